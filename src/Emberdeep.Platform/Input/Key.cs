namespace Emberdeep.Platform;

/// <summary>The keys the game reads: arrows, Escape (the back key), Enter, Backspace, Space, Tab, Delete,
/// letters and digits, and the two Control keys and F12 (the debug panel's chord).</summary>
public enum Key
{
    None,
    Escape, Enter, Backspace, Space, Tab, Delete,
    Up, Down, Left, Right,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    LeftControl, RightControl, F12,
}
