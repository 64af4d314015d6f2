namespace Emberdeep.Platform;

/// <summary>
/// The world's clock. Frame time is scaled by <see cref="TimeScale"/>; physics runs in fixed steps of
/// <see cref="FixedDeltaTime"/> (0.02 s) taken from an accumulator of scaled time, so a time scale of 0 stops
/// both physics and game-time routines. Inside FixedUpdate, <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class GameClock
{
    private float _accumulator;
    private float _frameDelta;

    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>The longest stretch of scaled time one frame may feed the physics (avoids a spiral of steps).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world began.</summary>
    public float Time { get; private set; }
    /// <summary>Real seconds since the world began.</summary>
    public float UnscaledTime { get; private set; }
    /// <summary>Scaled time at the current physics step.</summary>
    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    /// <summary>True while a frame is being run (between its start and its end).</summary>
    public bool InFrame { get; private set; }

    internal void BeginFrame(float unscaled)
    {
        if (unscaled < 0 || float.IsNaN(unscaled)) unscaled = 0;
        InFrame = true;
        UnscaledDeltaTime = unscaled;
        _frameDelta = MathF.Min(unscaled, MaximumDeltaTime) * MathF.Max(0f, TimeScale);
        UnscaledTime += unscaled;
        Time += _frameDelta;
        _accumulator += _frameDelta;
    }

    internal int TakeFixedSteps()
    {
        int n = 0;
        // A tiny epsilon keeps 0.02 s frames at exactly one step despite float rounding.
        while (_accumulator + 1e-6f >= FixedDeltaTime)
        {
            _accumulator -= FixedDeltaTime;
            n++;
        }
        if (_accumulator < 0) _accumulator = 0;
        return n;
    }

    internal void FixedStepDone()
    {
        FixedTime += FixedDeltaTime;
        FixedStepCount++;
    }

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }
}
