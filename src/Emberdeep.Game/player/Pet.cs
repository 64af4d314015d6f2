using System.Numerics;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Player;

/// <summary>
/// The hero's pet, on its body (tag "Pet", with a rigid body). Hazards, holes and creeks kill it through
/// <see cref="Death"/> with a cause code; it comes back by itself on the spot where it started, seven seconds later.
/// <para>Its life of its own (idling, walking between its target points, its sounds, the dog's gold, the models per
/// pet id) comes with the pets; this part is what the hazards need: dying once for a cause and coming back.</para>
/// </summary>
public sealed class Pet : Component
{
    /// <summary>Death causes: killed by a hazard; fallen into a hole or off the map edge; fallen into a creek; crushed.</summary>
    public const int Killed = 0, Fell = 1, Drowned = 2, Crushed = 3;
    /// <summary>Seconds from a death to the respawn.</summary>
    public const float RespawnDelay = 7f;
    /// <summary>Seconds before the respawn at which the dead pet's model is hidden (two seconds after the death).</summary>
    public const float HideBefore = 5f;
    /// <summary>States: idle, walking, making a sound, digging, dead.</summary>
    public const int Idle = 0, Walk = 1, Sound = 2, Dig = 3, Dead = 4;

    /// <summary>The pet's animator; its triggers "death", "crushed", "fall" and "respawn".</summary>
    public Animator? _animationDef;
    /// <summary>The model shown (hidden a while after a death).</summary>
    public GameObject? model;

    public int state;
    public float actionTime;
    public bool activeAction;
    public Vector3 respawnPoint;
    public bool _death;

    private Rigidbody? _body;

    /// <summary>The last death's cause (−1 before any).</summary>
    public int LastCause { get; private set; } = -1;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        respawnPoint = Transform.Position;
    }

    /// <summary>Kills the pet, once: a pet already dead ignores it.</summary>
    public void Death(int value)
    {
        if (_death) return;
        _body ??= GetComponent<Rigidbody>();
        if (_body != null) _body.IsKinematic = true;
        activeAction = false;
        state = Dead;
        _animationDef?.SetTrigger(value switch { Killed => "death", Crushed => "crushed", _ => "fall" });
        LastCause = value;
        GameEventLog.Emit("pet_death", ("cause", value));
        _death = true;
        actionTime = RespawnDelay;
        activeAction = true;
    }

    protected override void Update()
    {
        if (!activeAction) return;
        actionTime -= Time.DeltaTime;
        if (_death && actionTime < HideBefore) model?.SetActive(false);
        if (actionTime < 0f)
        {
            activeAction = false;
            if (_death) Respawn();
        }
    }

    private void Respawn()
    {
        _death = false;
        if (_body != null)
        {
            _body.IsKinematic = false;
            _body.Velocity = Vector3.Zero;
        }
        Transform.Position = respawnPoint;
        state = Idle;
        _animationDef?.SetTrigger("respawn");
        model?.SetActive(true);
        GameEventLog.Emit("pet_respawn");
    }
}
