using Emberdeep.Content;
using Emberdeep.Hazards;

namespace Emberdeep.Player;

/// <summary>
/// The bot and the turrets that shoot at the hero (map 8's sewer hatches): a can flies straight at where the hero
/// stood, faster than the hero runs, so a standing hero is only safe where it can step out of the can's line as the
/// can comes. The bot waits only in such cells, and looks again the moment a new shot is in the air.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Hatches the window's rows hold at most.</summary>
    private const int MaxHatches = 16;
    /// <summary>How square to a shot's line a step out of it must be (the cosine between them at most).</summary>
    private const float DodgeSquare = 0.75f;

    private readonly int[] _hatchRow = new int[MaxHatches], _hatchCol = new int[MaxHatches];
    private int _hatchCount;
    private Projectile? _lastShot;

    private void NoteHatch(int runRow, int col)
    {
        if (_hatchCount >= MaxHatches) return;
        _hatchRow[_hatchCount] = runRow;
        _hatchCol[_hatchCount] = col;
        _hatchCount++;
    }

    /// <summary>Whether a shot has left since the bot last looked (each new one joins the end of the list of shots in
    /// the air): it looks again at once.</summary>
    private bool NewShot()
    {
        var last = Projectile.Live.Count > 0 ? Projectile.Live[^1] : null;
        // Made this frame, a shot is given its speed as it starts: it is read once it flies.
        if (last?._body is { } body && body.Velocity.LengthSquared() < 1e-4f && !last._destroy) return false;
        bool fresh = last != null && last != _lastShot && !last._destroy;
        _lastShot = last;
        return fresh;
    }

    /// <summary>Whether a hero standing in window cell <paramref name="cell"/> can step out of the line of every hatch
    /// that would shoot at it there: a neighbouring cell to stand in, square to the line.</summary>
    private bool CanDodgeShots(int cell)
    {
        int row = cell / Cols + _low, col = cell % Cols;
        for (int h = 0; h < _hatchCount; h++)
        {
            int dz = row - _hatchRow[h], dx = _hatchCol[h] - col; // x grows towards column 0
            if (!ShootsAt(dz, dx)) continue;
            bool way = false;
            for (int d = 0; d < 4 && !way; d++)
            {
                if (!StepsOutOfLine(dz, dx, d)) continue;
                int nr = row + DRow[d], nc = col + DCol[d];
                if (!InWindow(nr, nc)) continue;
                int n = Index(nr, nc);
                way = _open[n] && !_shut[n] && _threatCount[n] == 0 && _ground[n] is not (Belt or Slide or Crumbling);
            }
            if (!way) return false;
        }
        return true;
    }

    /// <summary>Whether a hatch shoots at a hero <paramref name="dz"/> rows ahead of it and <paramref name="dx"/> along
    /// x: awake beyond its near distance and up to its far one, with half a cell of slack either way.</summary>
    internal static bool ShootsAt(int dz, int dx)
    {
        float distance = MathF.Sqrt(dx * dx + dz * dz);
        return distance > MovingHazardSettings.HatchNear - 0.5f && distance <= MovingHazardSettings.HatchFar + 0.5f;
    }

    /// <summary>Whether a step in direction <paramref name="d"/> (up, down, left, right) takes a hero standing
    /// <paramref name="dz"/> rows ahead of a hatch and <paramref name="dx"/> along x far enough out of the line of its
    /// shot: square enough to it.</summary>
    internal static bool StepsOutOfLine(int dz, int dx, int d)
    {
        float distance = MathF.Sqrt(dx * dx + dz * dz);
        if (distance < 1e-3f) return true;
        return MathF.Abs((DRow[d] * dz - DCol[d] * dx) / distance) <= DodgeSquare;
    }
}
