using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Player;

/// <summary>
/// The hero's pet, on its body (tag "Pet"). It has a life of its own: it idles, walks between its four target points
/// (which travel with the hero, so it follows the hero onto the floor), makes its sound, and the digging kind (pet 7)
/// now and then digs up 1 to 10 gold. Hazards, holes, creeks and the map edge kill it through <see cref="Death"/>
/// with a cause code; it comes back by itself seven seconds later, behind the hero. Its look is the model of the
/// chosen pet id (<see cref="ChangePet"/>).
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
    /// <summary>The kind that digs up gold.</summary>
    public const int DiggingPet = 7;

    public float maxSpeed = PetSettings.MaxSpeed;
    public float speedRotation = PetSettings.SpeedRotation;
    /// <summary>The pet's facing; its forward is the walking direction.</summary>
    public Transform? modelObject;
    /// <summary>The four points the pet walks between.</summary>
    public Transform?[] targets = new Transform?[4];
    /// <summary>The pet's animator; its triggers "death", "crushed", "fall", "respawn", "sound", its bool "walk".</summary>
    public Animator? _animationDef;
    /// <summary>The model shown (hidden a while after a death).</summary>
    public GameObject? model;
    /// <summary>The model of each pet id, cloned under <see cref="modelObject"/>.</summary>
    public Template?[] petModels = [];
    /// <summary>The floating amount of gold dug up.</summary>
    public WorldText? coinsTxt;
    public ParticleEmitter? dogFindCoinFX, respawnFX;
    /// <summary>The hero, whom the respawn puts the pet behind.</summary>
    public Transform? hero;

    public int targetNum;
    public Transform? currentTarget;
    public int state;
    public float actionTime;
    public bool _movement;
    public bool activeAction;
    public Vector3 respawnPoint;
    public bool _death;
    public int petID = -1;

    private Rigidbody? _body;
    private GameRandom? _random;

    /// <summary>The last death's cause (−1 before any).</summary>
    public int LastCause { get; private set; } = -1;

    /// <summary>The pet's draws come from a source of its own, seeded from the game's seed, so a pet never changes
    /// the draws of the floor.</summary>
    private GameRandom Random => _random ??= new GameRandom(GameObject.World.Random.CurrentSeed ^ 0x9E7);

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        respawnPoint = Transform.Position;
        state = Idle;
        actionTime = Random.Range(0.5f, 3f);
        _animationDef?.SetBool("walk", false);
        activeAction = true;
        ChangePet(SaveLoadData.Instance?.petID ?? 0);
    }

    /// <summary>Puts on the model of pet <paramref name="ID"/> in place of the current one.</summary>
    public void ChangePet(int ID)
    {
        if (ID == petID && model != null) return;
        petID = ID;
        var parent = modelObject ?? Transform;
        if (model != null) GameObject.World.Destroy(model);
        model = null;
        var template = (uint)ID < (uint)petModels.Length ? petModels[ID] : null;
        if (template != null) model = GameObject.World.Instantiate(template, parent.Position, parent.Rotation, parent);
        if (_death) model?.SetActive(false);
    }

    /// <summary>Kills the pet, once: a pet already dead ignores it.</summary>
    public void Death(int value)
    {
        if (_death) return;
        _body ??= GetComponent<Rigidbody>();
        if (_body != null) _body.IsKinematic = true;
        activeAction = false;
        _movement = false;
        _animationDef?.SetBool("walk", false);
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
        if (activeAction)
        {
            actionTime -= Time.DeltaTime;
            if (_death && actionTime < HideBefore) model?.SetActive(false);
            if (actionTime < 0f)
            {
                if (_death) Respawn();
                else if (_movement)
                {
                    _animationDef?.SetBool("walk", false);
                    _movement = false;
                }
                activeAction = false;
                NextState();
            }
        }
        var p = Transform.Position;
        if (!_death && (p.X > 5f || p.X < -5f) && p.Z > 4f) Death(Fell);
    }

    /// <summary>Draws the next state: idle, walk, sound or (the digging kind, one time in two) dig.</summary>
    private void NextState()
    {
        if (_death) return;
        for (int tries = 0; tries < 16; tries++)
        {
            int next = Random.Range(0, 4);
            if (next == Idle)
            {
                state = Idle;
                actionTime = Random.Range(0.5f, 3f);
                _animationDef?.SetBool("walk", false);
                break;
            }
            if (next == Walk)
            {
                int target = Random.Range(0, 4);
                if (targets[target] == null) continue; // a pet with nowhere to go stays where it is
                targetNum = target;
                state = Walk;
                currentTarget = targets[targetNum];
                actionTime = Random.Range(0.5f, 3f);
                _animationDef?.SetBool("walk", true);
                _movement = true;
                break;
            }
            if (next == Sound)
            {
                if (model?.GetComponent<PetSound>() is not { } sound) continue;
                state = Sound;
                actionTime = Random.Range(1f, 2f);
                _animationDef?.SetTrigger("sound");
                sound.Play();
                break;
            }
            if (petID != DiggingPet || Random.Range(0, 2) != 0) continue;
            state = Dig;
            int gold = Random.Range(1, 11);
            if (coinsTxt != null)
            {
                coinsTxt.Text = CurrencyText.Gold(gold);
                coinsTxt.GameObject.SetActive(true);
            }
            Money.Instance?.Set(gold);
            GameEventLog.Emit("pet_dig", ("gold", gold));
            actionTime = Random.Range(1f, 2f);
            dogFindCoinFX?.Emit(12);
            _animationDef?.SetTrigger("sound");
            break;
        }
        activeAction = true;
    }

    protected override void FixedUpdate()
    {
        if (!_movement || _death) return;
        float dt = Time.FixedDeltaTime;
        var facing = modelObject ?? Transform;
        var forward = Vector3.Transform(Vector3.UnitZ, facing.Rotation);
        Transform.Position += forward * dt * maxSpeed;
        currentTarget = targets[targetNum];
        if (currentTarget != null)
        {
            var to = currentTarget.Position - Transform.Position;
            to.Y = 0f;
            if (to.LengthSquared() > 0.0001f)
            {
                var look = MathX.Heading(MathF.Atan2(to.X, to.Z));
                facing.Rotation = MathX.Slerp(facing.Rotation, look, dt * speedRotation);
            }
        }
        if (Physics.Raycast(Transform.Position, forward, out var hit, 0.5f, hitTriggers: false)
            && hit.Collider.GameObject != GameObject && hit.Collider.GameObject.Tag is "Barrier" or "Usable" or "Player")
            targetNum = (targetNum + (Random.Range(0, 2) == 0 ? 1 : 3)) % 4;
    }

    private void Respawn()
    {
        _death = false;
        if (_body != null)
        {
            _body.IsKinematic = false;
            _body.Velocity = Vector3.Zero;
        }
        Transform.Position = hero != null
            ? hero.Position with { Y = respawnPoint.Y, Z = hero.Position.Z - PetSettings.RespawnBehind }
            : respawnPoint;
        state = Idle;
        _animationDef?.SetTrigger("respawn");
        respawnFX?.Emit(16);
        model?.SetActive(true);
        GameEventLog.Emit("pet_respawn");
    }
}
