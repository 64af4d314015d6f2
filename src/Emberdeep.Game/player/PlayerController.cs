using System.Numerics;
using Emberdeep.Economy;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// The hero. It runs along one axis of the floor grid at a time, ramping its speed up smoothly, with the other
/// coordinate pulled to the centre line of its row or column; a stopped hero settles on the centre of its cell.
/// Directions arrive as four request flags set by the controls; every hazard and deadly cell reaches the hero
/// through the operations of the damage half (<c>Damage</c>, <c>Crushed</c>, <c>HoleFall</c>, <c>CreekFall</c>).
/// The body never rotates: the model <see cref="PlayerObject"/> turns towards the heading.
/// </summary>
public partial class PlayerController : Component
{
    public const float HeadingUp = 0f;
    public const float HeadingRight = MathF.PI / 2f;
    public const float HeadingDown = MathF.PI;
    public const float HeadingLeft = 3f * MathF.PI / 2f;

    public static PlayerController? Instance { get; private set; }

    // ------------------------------------------------------------------ scene data

    /// <summary>Full running speed, cells per second.</summary>
    public float maxSpeed = PlayerSettings.MaxSpeed;
    /// <summary>The most <see cref="smooth_speed"/> may change per second.</summary>
    public float smoothValue = PlayerSettings.SmoothValue;
    /// <summary>Rate of the pull towards a cell centre, per second.</summary>
    public float alignSmooth = PlayerSettings.AlignSmooth;
    /// <summary>Turning rate of the model towards the heading, per second.</summary>
    public float rotation_speed = PlayerSettings.RotationSpeed;
    /// <summary>Seconds between two footsteps while running.</summary>
    public float shoeStepFrequency = PlayerSettings.ShoeStepFrequency;
    /// <summary>The hero's model, turned towards the heading; carries the animator.</summary>
    public GameObject? PlayerObject;
    /// <summary>The blob shadow; hidden while the hero is in the air or has fallen.</summary>
    public GameObject? shadow;
    /// <summary>The hand point where a carried object is attached.</summary>
    public Transform? PickPoint;
    /// <summary>0 = swipes, 1 = on-screen joystick.</summary>
    public int controllType;
    /// <summary>The keyboard arrows give directions too.</summary>
    public bool debugWithArrowKeys = true;

    // ------------------------------------------------------------------ state read or written by other parts

    /// <summary>Pending direction requests; the controls set them unless the hero is dead or locked.</summary>
    public bool swipedUp, swipedDown, swipedLeft, swipedRight;
    /// <summary>The joystick finger was lifted: stop once neither ice nor a belt carries the hero.</summary>
    public bool _upFinger;
    /// <summary>The speed magnitude aimed at (normally <see cref="maxSpeed"/>; above 5 the hero counts as fast).</summary>
    public float current_speed;
    /// <summary>Grass contact count (grass patches change it as <see cref="WalkGrass"/> does).</summary>
    public int walkGrassValue;
    public bool lockControl;
    public bool death;
    /// <summary>Id of the carried object, 0 = hands empty.</summary>
    public int pickID;

    // ------------------------------------------------------------------ movement state

    internal Quaternion player_angle = Quaternion.Identity;
    internal int move_value;
    internal bool direction;
    internal float smooth_speed;
    internal float align_vertical, align_horizontal, align_smoothVertical, align_smoothHorizontal;
    internal bool collisionBool;
    internal int torch_move_value;
    internal bool torch_direction_value;
    internal bool moveAnimation, fallAnimation;
    internal int lastSwipe;
    internal float shoeStepFrequencyTimer;
    internal int iceValue;
    internal bool _slide, _slideActive;
    internal int sandValue;
    internal bool _sink, _sinkActive;
    internal bool _walkCreek, _walkGrass;
    internal int conveyorValue;
    internal bool onRaft;

    private Rigidbody? _body;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        // The hero's height is ours: only sinking sand and climbing out of it move the body vertically.
        Body.UseGravity = false;
        RespawnPoint = Transform.Position;
        current_speed = maxSpeed;
        SetEmission(Color.Black);
        figure ??= PlayerObject?.Transform.Find("Figure");
        animator = PlayerObject?.GetComponent<Animator>();
        collisionBool = true;
        AlignPosition();
    }

    /// <summary>The hero's rigid body (taken on first use, so a respawn asked for before the first frame works).</summary>
    public Rigidbody Body => _body ??= GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();

    protected override void Update()
    {
        if (!death && !lockControl)
        {
            ReadArrowKeys();
            TakeDirectionRequest();
            var p = Transform.Position;
            if ((p.X > 5f || p.X < -5f) && p.Z > 4f) HoleFall();
            if (move_value != torch_move_value || direction != torch_direction_value)
            {
                PlaySound(PlayerSound.TorchWind, 0.9f, 1.1f);
                torch_move_value = move_value;
                torch_direction_value = direction;
            }
            if (_upFinger && !_slide && conveyorValue == 0)
            {
                StopMovement();
                _upFinger = false;
            }
        }
        if (PlayerObject != null)
        {
            var model = PlayerObject.Transform;
            model.Rotation = MathX.Slerp(model.Rotation, player_angle, rotation_speed * Time.DeltaTime);
        }
        AdvanceDamageSlowDown();
        AdvanceJump();
        AnimateFigure(Time.DeltaTime);
    }

    /// <summary>The arrow keys (and W A S D) set the request flags they match, while the debug keys are on and the game runs: a key
    /// pressed while the game is paused is dropped, as a swipe is, so the hero does not run off at the resume.</summary>
    private void ReadArrowKeys()
    {
        if (!debugWithArrowKeys || GameObject.World.Time.TimeScale == 0f) return;
        // The rating window's keys choose its stars; the run waits for it to close.
        if (RateUs.Instance is { IsOpen: true }) return;
        // An open window's list takes Left and Right for itself; Up and Down still walk the hero away from it.
        bool listKeys = SnapScrollMenu.KeyOwner != null;
        foreach (var (key, swipe) in DirectionKeys)
        {
            if (!Input.GetKeyDown(key)) continue;
            switch (swipe)
            {
                case 0: swipedUp = true; break;
                case 1: swipedDown = true; break;
                case 2: if (!listKeys) swipedLeft = true; break;
                default: if (!listKeys) swipedRight = true; break;
            }
        }
    }

    /// <summary>The keys that give directions, each with its swipe (0 up, 1 down, 2 left, 3 right): the arrows, and W
    /// A S D as a desktop player's left hand expects.</summary>
    public static readonly (Key key, int swipe)[] DirectionKeys =
    [
        (Key.Up, 0), (Key.Down, 1), (Key.Left, 2), (Key.Right, 3),
        (Key.W, 0), (Key.S, 1), (Key.A, 2), (Key.D, 3),
    ];

    /// <summary>Takes the first pending request in the order up, down, left, right; the others wait.</summary>
    private void TakeDirectionRequest()
    {
        if (swipedUp) { swipedUp = false; Turn(0); }
        else if (swipedDown) { swipedDown = false; Turn(1); }
        else if (swipedLeft) { swipedLeft = false; Turn(2); }
        else if (swipedRight) { swipedRight = false; Turn(3); }
    }

    /// <summary>Sets up motion for a request (0 up, 1 down, 2 left, 3 right). The speed magnitude carries over,
    /// so a reversal or a turn happens at once at the speed the hero already had. On ice only the heading turns.</summary>
    private void Turn(int swipe)
    {
        lastSwipe = swipe;
        float heading = swipe switch { 0 => HeadingUp, 1 => HeadingDown, 2 => HeadingLeft, _ => HeadingRight };
        if (!_slide)
        {
            var v = Body.Velocity;
            bool positive = swipe is 0 or 3;
            move_value = positive ? 1 : -1;
            direction = swipe >= 2;
            if (direction) v.Z = 0f; else v.X = 0f;
            Body.Velocity = v;
            if (positive ? smooth_speed < 0 : smooth_speed > 0) smooth_speed = -smooth_speed;
        }
        player_angle = MathX.Heading(heading);
        collisionBool = false;
        AlignPosition();
    }

    /// <summary>Aims the pull at the centre of the cell the hero is in, starting from where it is now.</summary>
    public void AlignPosition()
    {
        var p = Transform.Position;
        align_smoothVertical = p.X;
        align_vertical = MathX.CellCentre(p.X);
        align_smoothHorizontal = p.Z;
        align_horizontal = MathX.CellCentre(p.Z);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (move_value != 0) MovementStep(dt);
        if (collisionBool)
        {
            if (!onRaft) PullX(dt);
            PullZ(dt);
        }
    }

    private void PullX(float dt)
    {
        align_smoothVertical = MathX.Lerp(align_smoothVertical, align_vertical, alignSmooth * dt);
        var p = Transform.Position;
        p.X = align_smoothVertical;
        Transform.Position = p;
    }

    private void PullZ(float dt)
    {
        align_smoothHorizontal = MathX.Lerp(align_smoothHorizontal, align_horizontal, alignSmooth * dt);
        var p = Transform.Position;
        p.Z = align_smoothHorizontal;
        Transform.Position = p;
    }

    private void MovementStep(float dt)
    {
        float target = current_speed * move_value;
        if (PlayerItems.CurrentShoe == 1) target *= 0.7f;
        smooth_speed = MathX.MoveTowards(smooth_speed, target, smoothValue * dt);
        var v = Body.Velocity;
        if (direction)
        {
            PullZ(dt);
            v.X = smooth_speed;
        }
        else
        {
            if (!onRaft) PullX(dt);
            v.Z = smooth_speed;
        }
        Body.Velocity = v;
        if (!moveAnimation)
        {
            moveAnimation = true;
            SetWalk(true);
        }
        if (_sinkActive) SinkStep(dt);
        if (shoeStepFrequencyTimer > shoeStepFrequency)
        {
            shoeStepFrequencyTimer = 0f;
            PlaySound(StepSound(), 1f, 1.5f);
        }
        shoeStepFrequencyTimer += dt;
    }

    private PlayerSound StepSound()
    {
        if (_sink)
        {
            int map = MapChanger.Instance?.currentMap ?? 0;
            return map switch { 10 => PlayerSound.CreekStep, 3 => PlayerSound.SandStep, _ => PlayerSound.StepReplay };
        }
        if (_walkCreek) return PlayerSound.CreekStep;
        if (_walkGrass) return PlayerSound.GrassStep;
        if (_slide) return PlayerSound.IceStep;
        return PlayerSound.ShoeStep;
    }

    /// <summary>Stops the hero where it is; it then settles on the centre of its cell. Ice stops sliding, but its
    /// contact count stays, so new directions work while the hero still stands on ice.</summary>
    public void StopMovement()
    {
        if (moveAnimation)
        {
            if (!fallAnimation) SetWalk(false);
            moveAnimation = false;
        }
        AlignPosition();
        Body.Velocity = Vector3.Zero;
        move_value = 0;
        smooth_speed = 0f;
        collisionBool = true;
        _slide = false;
        StopFx(PlayerFx.IceSlide);
    }

    protected override void OnCollisionEnter(Collision collision) => Bump(collision);

    protected override void OnCollisionStay(Collision collision) => Bump(collision);

    private void Bump(Collision collision)
    {
        if (collision.Tag is "Barrier" or "RootSpawner")
        {
            PlaySound(PlayerSound.Oof, 0.9f, 1.1f);
            StopMovement();
        }
        else if (collision.Tag == "Usable")
        {
            PlaySound(PlayerSound.Stumble, 0.9f, 1.1f);
            StopMovement();
        }
    }

    // ------------------------------------------------------------------ operations for other parts

    /// <summary>Input is ignored while locked; in joystick mode the stick hides while locked.</summary>
    public void LockControl(bool value)
    {
        lockControl = value;
        if (controllType == 1) SettingsZone.Instance?.joysticUI?.SetActive(!value);
    }

    /// <summary>The joystick finger went down (false) or up (true).</summary>
    public void UpFingerJoystic(bool value) => _upFinger = value;

    /// <summary>Attaches a carried object to the hand (1 = a key).</summary>
    public void TakeInHand(Transform obj, int ID)
    {
        if (ID != 0) EmptyHand();
        pickID = ID;
        if (PickPoint == null) return;
        obj.SetParent(PickPoint, false);
        obj.LocalPosition = Vector3.Zero;
        obj.LocalRotation = MathX.Euler(90f, 0f, -90f);
    }

    /// <summary>Drops (destroys) whatever the hand carries.</summary>
    public void EmptyHand()
    {
        if (PickPoint != null && PickPoint.ChildCount > 0) PickPoint.GetChild(0).GameObject.Destroy();
        pickID = 0;
    }

    public int GetPickID() => pickID;

    public float GetCurrentSpeed() => current_speed;

    /// <summary>The debug panel's speed buttons: five more (true) or five less (false).</summary>
    public void DebugSpeedUP(bool value) => current_speed += value ? 5f : -5f;
}
