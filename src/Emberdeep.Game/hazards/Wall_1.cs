using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>A wall of map 1 that lowers once the hero is past it and stands again when the hero is back at or before
/// it.</summary>
public sealed class Wall_1 : Component
{
    /// <summary>How far the wall's height may lie off the floor, either way (so rows of walls do not look laid by rule).</summary>
    public const float Jitter = 0.03f;

    public GameObject? Wall, WallDown;
    public Transform? Player;

    private bool _down;

    protected override void Start()
    {
        var p = Transform.Position;
        Transform.Position = p with { Y = GameObject.World.Random.Range(-Jitter, Jitter) };
        Player = Hazard.FindHero(GameObject.World);
        Show(false);
    }

    protected override void Update()
    {
        if (Player == null) return;
        bool past = Player.Position.Z > Transform.Position.Z;
        if (past != _down) Show(past);
    }

    private void Show(bool down)
    {
        _down = down;
        Wall?.SetActive(!down);
        WallDown?.SetActive(down);
    }
}
