using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;

namespace Emberdeep.Hazards;

/// <summary>
/// A big gate across the whole row of the main map. A floor button within 10 units of it in z lowers it (its box turns
/// into a thin trigger the hero passes through); the button's countdown running out raises it again, and a hero
/// standing in its line then is caught: held and hit about once a second until it dies. With the staff that opens big
/// gates, buttons move no gate: a gate within 5 units of the hero in z lowers itself and rises once the hero is farther.
/// A gate the floor has put out of every button's reach answers to the nearest button before it instead, which then
/// holds it down long enough for the run there (one with no button at all before it stands down for good); and a gate
/// stays down while the button pressed for it is still down,
/// whatever other buttons do.
/// </summary>
public sealed class BigGate_0 : Component
{
    public static readonly Vector3 LoweredSize = new(12f, 1f, 0.3f), RaisedSize = new(12f, 1f, 0.8f);
    /// <summary>A button this close in z lowers the gate.</summary>
    public const float ButtonReach = 10f;
    /// <summary>With the gate-opening staff the gate is down while the hero is this close in z.</summary>
    public const float StaffReach = 5f;
    /// <summary>Seconds from the start of the rise to the box turning solid.</summary>
    public const float CloseDelay = 0.2f;

    public ClipPlayer? _animation;
    public BoxCollider? _collider;
    public ParticleEmitter? FX_Dust;
    public int dustBurst = 40;
    public AudioClip[] downSound = [], upSound = [];
    public AudioSource? _audioSource;
    public HazardHit hit = HazardHits.BigGate;

    /// <summary>The hero is caught under the gate.</summary>
    public bool damage;
    /// <summary>The gate is down: the way is open.</summary>
    public bool down;
    public Transform? Player;
    /// <summary>The button this gate answers to although it lies out of reach (null when one is within reach).</summary>
    public ButtonBigGate? farButton;
    /// <summary>No button before it can open it: the gate stands down for good.</summary>
    public bool unbound;

    private bool _subscribed;
    /// <summary>When the risen gate turns solid (negative: not rising).</summary>
    private double _closeAt = -1;
    /// <summary>The button whose press lowered the gate.</summary>
    private ButtonBigGate? _heldBy;

    /// <summary>Listens to the buttons from the start to the end of its life, not each time its chunk is shown:
    /// joining an event makes a new listener list, and a chunk is shown again whenever the hero comes back to it.
    /// While switched off it does not answer.</summary>
    protected override void Awake()
    {
        MyEvents.BigGateButtonEvent += Actions;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        MyEvents.BigGateButtonEvent -= Actions;
        _subscribed = false;
    }

    protected override void OnEnable()
    {
        // Back at the start on every respawn: raised and solid, nobody caught.
        damage = false;
        _heldBy = null;
        _closeAt = -1;
        if (unbound)
        {
            StandOpen();
            return;
        }
        down = false;
        SetBox(RaisedSize, solid: true);
        _animation?.Play(GateClips.Up);
        _animation?.Stop();
        _readFarButton = true;
    }

    /// <summary>Shown (its chunk was hidden while the hero pressed the far button it answers to) or just bound to a far
    /// button: in its next frame the gate comes down if that button is held down.</summary>
    private bool _readFarButton;

    private void ReadFarButton()
    {
        _readFarButton = false;
        if (down || unbound || Hazard.StaffId == StaffIds.OpensBigGates || farButton is not { active: true } held || held.GameObject.IsDestroyed) return;
        _heldBy = held;
        down = true;
        SetBox(LoweredSize, solid: false);
        _animation?.Play(GateClips.Down);
    }

    /// <summary>No button before it can open it: it stands down, quietly, for good.</summary>
    private void StandOpen()
    {
        down = true;
        SetBox(LoweredSize, solid: false);
        _animation?.Play(GateClips.Down);
    }

    protected override void Start()
    {
        Player = Hazard.FindHero(GameObject.World);
        if (MapBuilder.Instance is { map: 0 } map)
            LinkButton(map.BuiltCode, (r, c) => map.BuiltObject(r, c)?.GetComponent<ButtonBigGate>());
    }

    /// <summary>On the main map: with no button within reach before it, the gate answers to the nearest one before it;
    /// with none at all it stands down. <paramref name="codeAt"/> and <paramref name="buttonAt"/> read the floor's
    /// codes and buttons by run row and column.</summary>
    public void LinkButton(Func<int, int, int> codeAt, Func<int, int, ButtonBigGate?> buttonAt)
    {
        int row = (int)MathF.Round(Transform.Position.Z - MapBuilder.MoverStart.Z);
        if (NearestButtonBefore(row, codeAt) is not { } at)
        {
            // The gate row can cover the very button planned for it (a distance that jumps on in the next row), and the
            // first gate of a run has no earlier one to fall back on.
            unbound = true;
            StandOpen();
            return;
        }
        if (buttonAt(at.row, at.col) is not { } button) return;
        if (Transform.Position.Z - button.Transform.Position.Z > ButtonReach) AnswerTo(button);
    }

    /// <summary>The cell of the nearest gate button in the rows before run row <paramref name="gateRow"/> (at most
    /// <see cref="MovingHazardSettings.GateButtonSearchRows"/> back, and not beyond a creek), read from
    /// <paramref name="codeAt"/> (run row, column), or null.</summary>
    public static (int row, int col)? NearestButtonBefore(int gateRow, Func<int, int, int> codeAt)
    {
        for (int r = gateRow - 1; r >= Math.Max(0, gateRow - MovingHazardSettings.GateButtonSearchRows); r--)
        {
            if (codeAt(r, 0) == DemoGenerator.CreekCode) return null; // a button across a creek is no way to open it
            for (int c = 0; c < MapGenerator.Columns; c++)
                if (codeAt(r, c) == DemoGenerator.GateButtonCode) return (r, c);
        }
        return null;
    }

    /// <summary>Makes the gate answer to <paramref name="button"/>, out of reach, and the button hold it down for the run.</summary>
    public void AnswerTo(ButtonBigGate button)
    {
        farButton = button;
        _readFarButton = true;
        float gap = Transform.Position.Z - button.Transform.Position.Z;
        button.timer = MathF.Max(button.timer, MovingHazardSettings.ButtonTimer + (gap - ButtonReach) * MovingHazardSettings.FarGateSecondsPerUnit);
    }

    private bool Hears(Transform hero) =>
        MathF.Abs(hero.Position.Z - Transform.Position.Z) <= ButtonReach || farButton != null && ButtonBigGate.Pressing == farButton;

    protected override void Update()
    {
        Close();
        if (_readFarButton) ReadFarButton();
        if (unbound || Hazard.StaffId != StaffIds.OpensBigGates || Player == null) return;
        bool near = MathF.Abs(Player.Position.Z - Transform.Position.Z) <= StaffReach;
        if (near && !down) Down();
        else if (!near && down) Up();
    }

    /// <summary>A button was pressed (false) or its countdown ran out (true).</summary>
    public void Actions(bool value)
    {
        if (unbound || !IsActiveAndEnabled) return;
        if (!value && Player != null && Hears(Player))
        {
            _heldBy = ButtonBigGate.Pressing;
            if (!down) Down();
        }
        else if (down)
        {
            // Another button's countdown running out leaves a gate that the button pressed for it still holds down.
            if (value && _heldBy is { active: true } held && !held.GameObject.IsDestroyed) return;
            Up();
        }
    }

    public void Down()
    {
        down = true;
        _closeAt = -1;
        SetBox(LoweredSize, solid: false);
        HazardAudio.Play(GameObject.World, _audioSource, downSound);
        CameraFollow.Instance?.CameraShake(0.08f, 0.15f);
        _animation?.Play(GateClips.Down);
        FX_Dust?.Emit(dustBurst);
    }

    public void Up()
    {
        down = false;
        HazardAudio.Play(GameObject.World, _audioSource, upSound);
        _animation?.Play(GateClips.Up);
        _closeAt = Time.Now + CloseDelay;
    }

    /// <summary>The risen gate turns solid <see cref="CloseDelay"/> after it began to rise, unless it is down again or
    /// holds the hero; counted here rather than by a timed routine, so a gate rising makes nothing new.</summary>
    private void Close()
    {
        if (_closeAt < 0 || Time.Now < _closeAt) return;
        _closeAt = -1;
        if (!damage && !down) SetBox(RaisedSize, solid: true);
    }

    /// <summary>The rising gate catches the hero (true, every step while it lives) or lets it go (false).</summary>
    public void DamagePlayer(bool value)
    {
        if (!value) SetBox(RaisedSize, solid: true);
        damage = value;
        if (value) Hazard.HitHero(hit);
        Hazard.HoldHero(value);
    }

    private void SetBox(Vector3 size, bool solid)
    {
        if (_collider == null) return;
        _collider.Size = size;
        _collider.IsTrigger = !solid;
    }
}
