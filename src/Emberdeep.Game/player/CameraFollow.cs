using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>
/// The camera rig that follows the hero. It follows across the two middle columns and stands still while the hero runs
/// in the outer columns, shakes on impacts, switches between two views on the view button, and sets the field of view
/// from the screen's shape. The rig's child <see cref="shakeHandler"/> carries the shake; the camera sits below it.
/// </summary>
public class CameraFollow : Component
{
    private const float BaseFieldOfView = 11.5f;
    private const float ShakeFadePerFrame = 0.005f;
    private const float CheckpointLead = 15f;

    public static CameraFollow? Instance { get; private set; }

    /// <summary>Follow rate: interpolation factor per second.</summary>
    public float smooth = PlayerCameraSettings.Smooth;
    /// <summary>The hero.</summary>
    public Transform? target;
    /// <summary>Child of the rig that carries the shake offset.</summary>
    public Transform? shakeHandler;
    /// <summary>The camera; its local placement is the current view.</summary>
    public Camera? MainCamera;
    public Vector3 position_0 = PlayerCameraSettings.Position0;
    public Quaternion rotation_0 = PlayerCameraSettings.Rotation0;
    public Vector3 position_1 = PlayerCameraSettings.Position1;
    public Quaternion rotation_1 = PlayerCameraSettings.Rotation1;
    /// <summary>The view button's picture, and its sprite for view 0 and for view 1.</summary>
    public Image? viewBtnImage;
    public Sprite?[] viewBtnSprite = new Sprite?[2];
    /// <summary>The view button's animation (its clip played on enable is the one replayed on a switch).</summary>
    public ClipPlayer? viewBtnAnimation;
    /// <summary>A hint next to the view button, removed on first use.</summary>
    public GameObject? newCamTxtObj;

    internal bool view;
    internal Vector3 _pos;
    internal Vector3 posDefault;
    internal float lastWidth = -1f;
    internal float dynamicOffsetX, dynamicOffsetZ;
    internal bool _dynamicOffset;
    internal float shakeIntensity, shakeTime;
    internal bool shake;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        posDefault = Transform.Position - new Vector3(0.5f, 0f, 0.5f);
        _pos = Transform.Position;
    }

    protected override void Update()
    {
        if (Screen.Width != lastWidth) UpdateAspect();
        if (target != null) _pos = PlaceFor(target.Position);
        if (shake) ShakeFrame();
    }

    /// <summary>Where the rig heads for a hero at a position.</summary>
    internal Vector3 PlaceFor(Vector3 hero)
    {
        if (_dynamicOffset)
            return new Vector3(hero.X + posDefault.X + dynamicOffsetX, posDefault.Y, hero.Z + posDefault.Z + dynamicOffsetZ);
        float x = hero.X switch
        {
            >= -6.6f and <= -2f => posDefault.X - 2f,
            >= 2f and <= 6.6f => posDefault.X + 2f,
            _ => hero.X + posDefault.X,
        };
        return new Vector3(x, posDefault.Y, hero.Z + posDefault.Z);
    }

    private GameRandom? _shakeRandom;

    private void ShakeFrame()
    {
        // The jitter draws from a source of its own (seeded from the game's seed): a shake is a look, and must not move
        // the draws of the floor and its hazards.
        _shakeRandom ??= new GameRandom(GameObject.World.Random.CurrentSeed ^ 0xCA3);
        if (shakeHandler != null) shakeHandler.LocalPosition = _shakeRandom.InsideUnitSphere() * shakeIntensity;
        if (shakeTime > 0f) shakeTime -= Time.DeltaTime;
        else shakeIntensity -= ShakeFadePerFrame;
        if (shakeIntensity < 0f)
        {
            if (shakeHandler != null) shakeHandler.LocalPosition = Vector3.Zero;
            shake = false;
        }
    }

    protected override void FixedUpdate() =>
        Transform.Position = MathX.Lerp(Transform.Position, _pos, smooth * Time.DeltaTime);

    /// <summary>Shakes the view at <paramref name="value"/> for <paramref name="time"/> seconds, then fades it out.
    /// Ignored while the run is paused.</summary>
    public void CameraShake(float time, float value)
    {
        if (InterfaceControl.Instance?._pause == true) return;
        shakeTime = time;
        shakeIntensity = value;
        shake = true;
    }

    /// <summary>Ends a shake at once.</summary>
    public void StopShake()
    {
        shake = false;
        shakeIntensity = 0f;
        shakeTime = 0f;
        if (shakeHandler != null) shakeHandler.LocalPosition = Vector3.Zero;
    }

    /// <summary>After a respawn: a run start or the hub puts the rig straight back at its start; a checkpoint far
    /// ahead puts it 15 units ahead of its place, from where it glides back.</summary>
    public void ResetPosition()
    {
        if ((SaveLoadData.Instance?.tutorialState ?? 0) == 0) return;
        var hero = PlayerController.Instance;
        float respawnZ = hero?.GetRespawnPoint() ?? 0f;
        if (respawnZ <= 0f)
        {
            _pos = posDefault;
            Transform.Position = posDefault;
            return;
        }
        if (target == null) return;
        var t = target.Position;
        if (MathF.Abs(Transform.Position.Z - (t.Z + posDefault.Z)) > CheckpointLead)
            Transform.Position = new Vector3(t.X + posDefault.X, posDefault.Y, t.Z + posDefault.Z + CheckpointLead);
    }

    /// <summary>An extra offset while a station is open.</summary>
    public void DynamicOffset(float X, float Z, bool value)
    {
        _dynamicOffset = value;
        dynamicOffsetX = X;
        dynamicOffsetZ = Z;
    }

    /// <summary>The view button: switches between the two views.</summary>
    public void ChangeView()
    {
        viewBtnAnimation?.Stop();
        SoundPlayer.For(GameObject.World).PlayUI("gui_button_press");
        var keys = SaveLoadData.Instance?.universalKeys;
        if (keys != null && keys[UniversalKeys.ViewSwitched] == 0) keys[UniversalKeys.ViewSwitched] = 1;
        if (newCamTxtObj != null)
        {
            newCamTxtObj.Destroy();
            newCamTxtObj = null;
        }
        var cam = MainCamera?.Transform;
        if (view)
        {
            if (cam != null) { cam.LocalPosition = position_0; cam.LocalRotation = rotation_0; }
            if (viewBtnImage != null) viewBtnImage.Sprite = viewBtnSprite[0];
        }
        else
        {
            if (cam != null) { cam.LocalPosition = position_1; cam.LocalRotation = rotation_1; }
            if (viewBtnImage != null) viewBtnImage.Sprite = viewBtnSprite[1];
        }
        if (viewBtnAnimation?.PlayOnEnable is { } clip) viewBtnAnimation.Play(clip);
        view = !view;
    }

    /// <summary>Sets the field of view from the screen's shape: 11.5 degrees on a square or landscape screen, wider on
    /// a portrait one (about 19.7 at 9 : 16).</summary>
    public void UpdateAspect()
    {
        lastWidth = Screen.Width;
        if (MainCamera != null) MainCamera.FieldOfView = FieldOfViewFor(Screen.Width, Screen.Height);
    }

    internal static float FieldOfViewFor(float width, float height)
    {
        float aspect = height == 0f ? 1f : MathF.Min(width / height, 1f);
        return BaseFieldOfView / ((aspect - 1f) * 0.95f + 1f);
    }
}
