using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// The rolling crusher of map 6: a heavy roller crossing its row sideways. It speeds up as it rolls, brakes and climbs
/// past either edge of the floor, turns beyond x ±6 and rolls back down to the floor, landing with a kick. Its crushing
/// volume (<see cref="Rink_deadZone"/>) always rides on its leading side.
/// </summary>
public sealed class Rink_6 : Component
{
    /// <summary>Where the roller starts to climb, and where it turns.</summary>
    public const float ClimbAt = 4.49f, TurnAt = 6f;
    /// <summary>The speed it brakes towards while climbing.</summary>
    public const float BrakeSpeed = 0.3f;
    /// <summary>Where the crushing volume rides, on the leading side.</summary>
    public static readonly Vector3 LeadingSide = new(0.5f, 0f, 0f);

    /// <summary>The moving body.</summary>
    public Transform? rinkTransform;
    /// <summary>The spinning part.</summary>
    public Transform? rotateRink;
    /// <summary>The crushing volume.</summary>
    public Transform? deadTrigger;
    public float maxSpeed = HazardSettings.CrusherMaxSpeed;
    /// <summary>Acceleration rate.</summary>
    public float value = HazardSettings.CrusherAcceleration;
    /// <summary>Spin per unit of speed, degrees.</summary>
    public float angleValue = HazardSettings.CrusherSpin;
    public AudioSource? rollSound, kickSoundSource;
    public AudioClip[] kickSounds = [];

    public Vector3 roateAngle;
    public Vector3 _position;
    /// <summary>0 on the floor; 1 coming down after the left end; 2 after the right end.</summary>
    public int _up;
    /// <summary>True while moving towards −x.</summary>
    public bool direction;
    /// <summary>True while accelerating, false while braking.</summary>
    public bool speedMod;
    /// <summary>The current speed.</summary>
    public float step;
    public float rollVolume;

    private bool _braked;
    private Vector3 _spinAngles;

    protected override void Start()
    {
        var world = GameObject.World;
        if (rollSound != null)
        {
            rollSound.Pitch = HazardAudio.Pitch(world);
            rollSound.Loop = true;
            rollSound.Volume = 0f;
            rollSound.Play();
        }
        var body = rinkTransform ?? Transform;
        var p = body.Position;
        body.Position = p with { X = world.Random.Range(-4.5f, 4.5f) };
        direction = world.Random.Range(0, 2) == 0;
        SetNextPosition();
        speedMod = true;
        step = maxSpeed;
    }

    /// <summary>The turn: the roller heads back the other way, accelerating, its crushing volume moved to the new
    /// leading side.</summary>
    public void SetNextPosition()
    {
        var body = rinkTransform ?? Transform;
        var p = body.Position;
        _position = p with { X = -p.X };
        direction = !direction;
        speedMod = true;
        _braked = false;
        if (!direction)
        {
            if (deadTrigger != null) deadTrigger.LocalPosition = LeadingSide;
            roateAngle = new Vector3(0f, 0f, -angleValue);
        }
        else
        {
            if (deadTrigger != null) deadTrigger.LocalPosition = -LeadingSide;
            roateAngle = new Vector3(0f, 0f, angleValue);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var body = rinkTransform ?? Transform;
        if (speedMod)
        {
            step += (maxSpeed - step) * MathX.Clamp01(value * 0.5f * dt);
            rollVolume = MathX.Lerp(rollVolume, 1f, MathX.Clamp01(3f * dt));
        }
        else
        {
            step += (BrakeSpeed - step) * MathX.Clamp01(value * dt);
            rollVolume = MathX.Lerp(rollVolume, 0f, MathX.Clamp01(5f * dt));
        }
        var p = body.Position;
        float move = step * dt;
        p.X += direction ? -move : move;
        bool movingLeft = direction;
        if (_up != 0 && ((_up == 1 && !movingLeft) || (_up == 2 && movingLeft)))
        {
            p.Y -= move;
            if (p.Y <= 0f)
            {
                p.Y = 0f;
                _up = 0;
                Kick();
            }
        }
        bool beyond = movingLeft ? p.X < -ClimbAt : p.X > ClimbAt;
        if (beyond)
        {
            p.Y += move;
            if (!_braked)
            {
                _braked = true;
                speedMod = false;
                Kick();
            }
        }
        body.Position = p;
        if (movingLeft ? p.X < -TurnAt : p.X > TurnAt)
        {
            _up = movingLeft ? 1 : 2;
            SetNextPosition();
        }
        if (rotateRink != null)
        {
            _spinAngles += roateAngle * step * dt;
            _spinAngles.Z %= 360f;
            rotateRink.LocalRotation = MathX.Euler(_spinAngles);
        }
        if (rollSound != null) rollSound.Volume = rollVolume;
    }

    private void Kick()
    {
        HazardAudio.Play(GameObject.World, kickSoundSource, kickSounds);
    }
}
