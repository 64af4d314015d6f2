using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>A dead tree's trunk hurts whoever its volume touches, and its volume reaches a little past the two cells it
/// lies over: a hero in the column beside its end, if only a hair off that column's middle, is touched as the trunk
/// lands or as it lies. The bot reads those cells too (<see cref="GrazeTrunk"/>): no place to be as the trunk comes
/// down, dearer than open floor while the tree stands, and shut once it lies.</summary>
public sealed partial class Autopilot
{
    /// <summary>Cells whose hero (a body of <see cref="PlayerSettings.BodySize"/>, a little more for its drift off a
    /// column's middle) the trunk's volume <paramref name="volume"/> touches beyond the cells it covers: shut once the
    /// tree lies, timed round the landing while it falls (<paramref name="left"/> seconds from now), dearer while it
    /// stands.</summary>
    private void GrazeTrunk(FallenWood_10 tree, GameObject volume, float left)
    {
        if (volume.GetComponent<BoxCollider>() is not { } box) return;
        var centre = volume.Transform.Position;
        int c0 = (int)MathF.Round(4.5f - centre.X), r0 = (int)MathF.Round(centre.Z - 4.5f);
        float half = PlayerSettings.BodySize * 0.5f + GrazeDrift;
        for (int r = r0 - 2; r <= r0 + 2; r++)
        for (int c = c0 - 2; c <= c0 + 2; c++)
        {
            if (!InWindow(r, c)) continue;
            var local = volume.Transform.InverseTransformPoint(new System.Numerics.Vector3(4.5f - c, centre.Y, r + 4.5f));
            float ex = MathF.Abs(local.X) - box.Size.X * 0.5f, ez = MathF.Abs(local.Z) - box.Size.Z * 0.5f;
            if (ex >= half || ez >= half) continue; // out of its reach
            int i = Index(r, c);
            if (!_open[i]) continue;
            if (tree.fallen) _open[i] = false; // the hero turning into that column is not on its middle yet
            else if (tree.falling) AddTimed(r, c, MathF.Max(0f, left - 0.3f), left + 0.3f);
            _near[i] += AutopilotSettings.TrapCellExtra;
        }
    }

    /// <summary>How far off a column's middle the hero runs after a turn, at most.</summary>
    private const float GrazeDrift = 0.05f;
}
