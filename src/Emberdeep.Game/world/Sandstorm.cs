using System.Numerics;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.WorldCells;

/// <summary>
/// Sandstorms on a map: the first blows up once the run passes a distance of 15 to 39, then storms and calm spells of
/// 20 to 49 seconds each take turns. In a storm a wall of dust rises over the floor, sand flies and the wind howls;
/// in a calm it sinks away. Every new run brings back calm.
/// </summary>
public sealed class Sandstorm : Component
{
    public const int FirstMin = 15, FirstMax = 40;
    public const int SpellMin = 20, SpellMax = 50;
    /// <summary>The dust's local height in a storm and in a calm.</summary>
    public const float FogTop = 2f, FogBottom = -1f;
    /// <summary>How fast the howl fades at a storm's end.</summary>
    public const float FadeSpeed = 1f;

    public Transform? fogTransform;
    public float speed = 0.5f;
    public AudioSource? ambientOther;
    public AudioClip? sandshtormAmbient;
    public ParticleEmitter? sandDust_FX;
    public GameObject? wind;

    public int firstSandshtorm;
    public float timer, timerStart, timerEnd;
    public Vector3 defaultFogPos;
    public bool firstStorm, _sandstorm, _active;

    private GameRandom Draws => LookDraws.Of(GameObject.World);

    protected override void OnEnable()
    {
        MyEvents.RespawnEvent += MyReset;
        if (fogTransform != null) defaultFogPos = fogTransform.Position;
        MyReset();
    }

    protected override void OnDisable() => MyEvents.RespawnEvent -= MyReset;

    protected override void Start() => DrawTimes();

    private void DrawTimes()
    {
        firstSandshtorm = Draws.Range(FirstMin, FirstMax);
        timerStart = Draws.Range(SpellMin, SpellMax);
        timerEnd = Draws.Range(SpellMin, SpellMax);
    }

    /// <summary>Calm: the dust down, the sand and the wind stopped, the first storm drawn again.</summary>
    public void MyReset()
    {
        if (fogTransform != null) fogTransform.Position = fogTransform.Position with { Y = defaultFogPos.Y };
        ambientOther?.Stop();
        if (sandDust_FX != null) sandDust_FX.Emitting = false;
        wind?.SetActive(false);
        DrawTimes();
        firstStorm = _sandstorm = false;
        _active = false;
    }

    protected override void Update()
    {
        float dt = WeatherReadings.Frame(this);
        if (!firstStorm)
        {
            if (WeatherReadings.Distance > firstSandshtorm)
            {
                StormStart();
                firstStorm = true;
            }
        }
        else
        {
            timer += dt;
            if (_sandstorm && timer >= timerEnd) StormEnd();
            else if (!_sandstorm && timer >= timerStart) StormStart();
        }

        if (_active && fogTransform != null)
        {
            var p = fogTransform.LocalPosition;
            if (_sandstorm)
            {
                if (p.Y < FogTop) p.Y = MathF.Min(FogTop, p.Y + (speed + 0.5f) * dt);
                if (p.Y >= FogTop) { p.Y = FogTop; _active = false; }
            }
            else
            {
                if (p.Y > FogBottom) p.Y = MathF.Max(FogBottom, p.Y - speed * dt);
                if (p.Y <= FogBottom) { p.Y = FogBottom; _active = false; }
            }
            fogTransform.LocalPosition = p;
        }
    }

    private void StormStart()
    {
        timer = 0f;
        _active = true;
        if (ambientOther != null)
        {
            ambientOther.Clip = sandshtormAmbient;
            ambientOther.Volume = 1f;
            ambientOther.Loop = true;
            ambientOther.Play();
        }
        if (sandDust_FX != null) sandDust_FX.Emitting = true;
        wind?.SetActive(true);
        _sandstorm = true;
        timerEnd = Draws.Range(SpellMin, SpellMax);
        GameEventLog.Emit("weather", ("kind", "sandstorm"), ("on", true));
    }

    private void StormEnd()
    {
        timer = 0f;
        _active = true;
        if (ambientOther != null)
        {
            if (SmoothFadingAudio.Instance is { } fader) fader.Smooth(ambientOther, FadeSpeed);
            else ambientOther.Stop();
        }
        if (sandDust_FX != null) sandDust_FX.Emitting = false;
        wind?.SetActive(false);
        _sandstorm = false;
        timerStart = Draws.Range(SpellMin, SpellMax);
        GameEventLog.Emit("weather", ("kind", "sandstorm"), ("on", false));
    }
}
