using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>A patch (grass and the like) that rustles when the hero walks in or out: its clip plays, and the hero's
/// grass count goes up on the way in and down on the way out, so it hears grass footsteps while in a patch. A dead
/// hero's count is left alone (the death cleared it).</summary>
public sealed class TriggerAnimation : Component
{
    public ClipPlayer? _animation;
    public string clipName = "rustle";

    protected override void Start() => _animation ??= GetComponent<ClipPlayer>();

    protected override void OnTriggerEnter(Collider other) => Rustle(other, true);

    protected override void OnTriggerExit(Collider other) => Rustle(other, false);

    private void Rustle(Collider other, bool entering)
    {
        if (!Hazard.IsHero(other)) return;
        _animation?.Play(clipName);
        var hero = PlayerController.Instance;
        if (hero == null || hero.death) return;
        hero.WalkGrass(entering);
    }
}
