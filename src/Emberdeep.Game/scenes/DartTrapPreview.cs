using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;

namespace Emberdeep.Scenes;

/// <summary>
/// The game on map 1 with the hero standing near the first dart trap built into the floor's walls, off its four lines:
/// for looking at a wall trap and its darts without running the map until one comes.
/// </summary>
public sealed class DartTrapPreview : Component
{
    /// <summary>Chunks built before giving up on a trap.</summary>
    public const int MostChunks = 8;

    /// <summary>Builds the game on map 1 and the preview that takes the hero to a wall dart trap.</summary>
    public static GameObject Build(World world)
    {
        var managers = GameScene.Build(world, 1);
        managers.AddComponent<DartTrapPreview>();
        return managers;
    }

    private static readonly (int Inward, int Ahead)[] Spots = [(1, -1), (1, 1), (2, -1), (2, 1)];

    private int _chunks;
    private bool _done;

    protected override void Update()
    {
        if (_done || MapBuilder.Instance is not { } b || PlayerController.Instance is not { } hero) return;
        var table = MapTables.Of(b.map);
        foreach (var trap in DartTrap.Live)
        {
            var at = trap.Transform.Position;
            // A floor cell a row back or ahead and a column or two in from the trap: beside its lines, the darts
            // flying past.
            foreach (var (inward, ahead) in Spots)
            {
                var near = new Vector3(at.X - MathF.Sign(at.X) * inward, 0.5f, at.Z + ahead);
                int row = (int)MathF.Round(near.Z - 4.5f), col = (int)MathF.Round(4.5f - near.X);
                if (!Autopilot.WalkableCode(table, b.BuiltCode(row, col))) continue;
                hero.Transform.Position = near;
                hero.AssignRespawnPoint(near);
                hero.StopMovement();
                _done = true;
                return;
            }
        }
        // The traps are drawn when their blocks start, the frame after a chunk is built: build on until one stands.
        if (_chunks < MostChunks && !b.mapEnd) b.NewMap(++_chunks);
        else _done = true;
    }
}
