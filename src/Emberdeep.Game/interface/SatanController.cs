using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Interface;

/// <summary>
/// The guide's figure in motion: each physics step, while the hero is within <see cref="WatchDistance"/> along the run
/// axis, the body turns toward the hero in the horizontal plane and the head looks at it (tilted down, level, once the
/// hero is close); a little farther off both turn back to where they faced at first; farther still they stay as they
/// are. After the first-run tutorial the figure walks to its place in the hall, gathering speed, and stops exactly there.
/// </summary>
public sealed class SatanController : Component
{
    public const float WatchDistance = 15f, ReturnDistance = 20f, CloseDistance = 4.5f, ClosePitch = 15f;

    public float dampingHead = 4f, dampingBody = 2f;
    public Transform? headPivot;
    public Transform? playerTransform;

    public bool _moveTutorial;
    public float speedTutorial, currentSpeedTutorial;
    public Vector3 defaultTarget;
    public float playerDistance;
    private Quaternion _bodyDefault, _headDefault;

    private Transform _transform => Transform;

    protected override void Start()
    {
        _bodyDefault = _transform.Rotation;
        _headDefault = headPivot?.Rotation ?? Quaternion.Identity;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        playerTransform ??= PlayerController.Instance?.Transform;
        if (playerTransform != null) Watch(playerTransform.Position, dt);
        if (!_moveTutorial) return;
        currentSpeedTutorial += (speedTutorial - currentSpeedTutorial) * Math.Clamp(dt, 0f, 1f);
        var at = _transform.Position;
        var to = defaultTarget - at;
        float left = to.Length();
        float step = currentSpeedTutorial * dt;
        at = step >= left ? defaultTarget : at + to / left * step;
        if (Vector3.Distance(at, defaultTarget) < 0.1f)
        {
            at = defaultTarget;
            _moveTutorial = false;
        }
        _transform.Position = at;
    }

    private void Watch(Vector3 hero, float dt)
    {
        var me = _transform.Position;
        float d = MathF.Abs(hero.Z - me.Z);
        playerDistance = d;
        if (d <= WatchDistance)
        {
            var flat = new Vector3(hero.X - me.X, 0f, hero.Z - me.Z);
            if (flat.LengthSquared() > 1e-6f)
                _transform.Rotation = MathX.Slerp(_transform.Rotation, MathX.LookRotation(flat, Vector3.UnitY), dt * dampingBody);
            if (headPivot == null) return;
            var head = headPivot.Position;
            Quaternion target;
            if (d > CloseDistance)
            {
                var look = hero - head;
                target = look.LengthSquared() > 1e-6f ? MathX.LookRotation(look, Vector3.UnitY) : headPivot.Rotation;
            }
            else
            {
                var e = MathX.ToEuler(headPivot.Rotation);
                headPivot.Rotation = MathX.Euler(ClosePitch, e.Y, e.Z);
                var level = new Vector3(hero.X - head.X, 0f, hero.Z - head.Z);
                target = level.LengthSquared() > 1e-6f ? MathX.LookRotation(level, Vector3.UnitY) : headPivot.Rotation;
            }
            headPivot.Rotation = MathX.Slerp(headPivot.Rotation, target, dt * dampingHead);
        }
        else if (d < ReturnDistance)
        {
            _transform.Rotation = MathX.Slerp(_transform.Rotation, _bodyDefault, dt * dampingBody);
            if (headPivot != null) headPivot.Rotation = MathX.Slerp(headPivot.Rotation, _headDefault, dt * dampingHead);
        }
    }

    /// <summary>The first-run tutorial is over: the figure walks to its place in the hall.</summary>
    public void StartTutorialMove()
    {
        defaultTarget = TutorialLayout.GuideRest;
        speedTutorial = TutorialLayout.GuideWalkSpeed;
        currentSpeedTutorial = 0f;
        _moveTutorial = true;
    }
}
