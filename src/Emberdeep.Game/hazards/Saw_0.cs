using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// The main map's saw, running across its row. It heads for the mirror image in x of where it was placed, starting
/// from a random point of the row; at either end (|x| ≥ 4.75) it turns for the mirror of where it stands. Placed at
/// x −4.75 or beyond it swings from end to end for good; placed anywhere else it comes to rest at the mirror point.
/// It hurts through the damage volume it carries.
/// </summary>
public sealed class Saw_0 : Component
{
    /// <summary>Where the saw turns.</summary>
    public const float End = 4.75f;
    /// <summary>Its random start lies within this of the middle.</summary>
    public const float StartSpread = 4.74f;

    public float speed = HazardSettings.SawSpeed;
    public AudioSource? audioSource;
    /// <summary>The blade, spun about the saw's z axis (looks only).</summary>
    public Transform? blade;
    public float spin = HazardSettings.SawSpin;

    public Vector3 position;
    /// <summary>False while heading for +x.</summary>
    public bool direction;

    private float _angle;

    protected override void Start()
    {
        var placed = Transform.Position;
        position = new Vector3(-placed.X, placed.Y, placed.Z);
        Transform.Position = placed with { X = GameObject.World.Random.Range(-StartSpread, StartSpread) };
        direction = false;
        if (audioSource != null)
        {
            audioSource.Pitch = HazardAudio.Pitch(GameObject.World);
            audioSource.Loop = true;
            audioSource.Play();
        }
    }

    protected override void Update()
    {
        var p = Transform.Position;
        if ((!direction && p.X >= End) || (direction && p.X <= -End))
        {
            position = new Vector3(-p.X, p.Y, p.Z);
            direction = !direction;
        }
        Transform.Position = MoveTowards(p, position, speed * Time.DeltaTime);
        if (blade != null)
        {
            _angle = (_angle + spin * Time.DeltaTime) % 360f;
            blade.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0f ? to : from + d / length * step;
    }
}
