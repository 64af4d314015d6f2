using Emberdeep.Content;

namespace Emberdeep.Hazards;

/// <summary>A can shot from a sewer hatch: flies straight along its facing (slower with the staff that slows cans), with a
/// sound of its own at launch.</summary>
public sealed class Can_8 : Projectile
{
    public float speed = MovingHazardSettings.CanSpeed;
    public Platform.AudioClip[] startSound = [];
    /// <summary>Spin of the tumbling can, degrees per second (looks only).</summary>
    public float tumble = 540f;

    protected override HazardHit Hit => HazardHits.Can;

    protected override void Launch()
    {
        float at = Hazard.StaffId == StaffIds.SlowsCans ? MovingHazardSettings.CanSlowSpeed : speed;
        if (_body != null) _body.Velocity = Transform.Forward * at;
        HazardAudio.Play(GameObject.World, audioSource, startSound);
    }

    protected override void Update()
    {
        base.Update();
        if (!_destroy && model != null)
            model.Transform.LocalRotation = Platform.MathX.Euler(tumble * destroyTimer, 0, 0);
    }
}
