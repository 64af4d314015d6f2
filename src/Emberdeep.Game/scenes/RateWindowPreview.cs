using Emberdeep.Interface;
using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>
/// The game with the rating window opened on its first frame, as a run start opens it once it is armed: for looking
/// at the window without playing a long run and four restarts first. A save that has answered it has no window.
/// </summary>
public sealed class RateWindowPreview : Component
{
    /// <summary>Builds the game with <paramref name="map"/> the current map, and the preview that opens the window.</summary>
    public static GameObject Build(World world, int map = 0)
    {
        var managers = GameScene.Build(world, map);
        managers.AddComponent<RateWindowPreview>();
        return managers;
    }

    private bool _done;

    protected override void Update()
    {
        if (_done) return;
        _done = true;
        RateUs.Instance?.Actions(true);
    }
}
