using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>The hub behind the start spot: its floor, the hero's first spot, where each station stands, and its look.</summary>
public static class HubLayout
{
    /// <summary>Where the hero stands when the game starts (the hub's respawn point, z ≤ −1).</summary>
    public static readonly Vector3 HeroStart = new(1.5f, 0.5f, -9.5f);
    /// <summary>The hub's floor: columns from x −<see cref="HalfWidth"/> to +<see cref="HalfWidth"/> (cell centres),
    /// rows from z <see cref="FrontZ"/> back to <see cref="BackZ"/>.</summary>
    public const float HalfWidth = 6.5f, FrontZ = -0.5f, BackZ = -14.5f;
    /// <summary>Rows of the hub counted back from the generated floor's first row (the bot's walkable area).</summary>
    public const int RowsBehindFloor = 19;

    /// <summary>The start gate across the start area, its front trigger and its rear trigger (z).</summary>
    public const float GateZ = 1.5f, GateFrontZ = 0.5f, GateRearZ = 3f;

    /// <summary>Cells of the stations (x, z).</summary>
    public static readonly Vector2 Altar = new(-5.5f, -5.5f), Shop = new(5.5f, -5.5f), Pets = new(-5.5f, -10.5f),
        Wheel = new(5.5f, -10.5f), Artifacts = new(-2.5f, -13.5f);

    /// <summary>The cash machine and the reward television, by the hall's mouth, facing back into the hall.</summary>
    public static readonly Vector2 CashMachine = new(-5.5f, -2.5f), Television = new(5.5f, -2.5f);

    /// <summary>The daily-chest vault at the back of the hall, right of the hero's first spot and a row short of the
    /// back wall, so that the wall hides none of it from the camera and the ways round the hall stay open: its entrance
    /// gate on the cell boundary <see cref="VaultFrontZ"/> in column <see cref="VaultEntranceX"/>, the chests side by side
    /// at <see cref="VaultChestX"/> (chest 0 in the entrance's column), each behind its own gate on the boundary
    /// <see cref="VaultGateZ"/>, between side walls on the boundaries <see cref="VaultLeftX"/> and
    /// <see cref="VaultRightX"/>, with a low curb behind them on <see cref="VaultBackZ"/>.</summary>
    public const float VaultFrontZ = -12f, VaultGateZ = -13f, VaultChestZ = -13.5f, VaultBackZ = -14f, VaultEntranceX = 2.5f,
        VaultLeftX = 2f, VaultRightX = 5f;
    public static readonly float[] VaultChestX = [2.5f, 3.5f, 4.5f];

    public static readonly Color Stone = new(0.3f, 0.27f, 0.3f), StoneDark = new(0.22f, 0.2f, 0.23f);
    public static readonly Color Wood = new(0.45f, 0.28f, 0.15f), Gold = new(0.95f, 0.72f, 0.25f);
    public static readonly Color Cardboard = new(0.72f, 0.55f, 0.33f), Iron = new(0.22f, 0.22f, 0.25f);
    public static readonly Color AltarGlow = new(0.6f, 0.25f, 0.95f), Torch = new(1f, 0.6f, 0.3f);
}
