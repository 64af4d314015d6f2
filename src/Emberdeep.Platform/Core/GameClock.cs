namespace Emberdeep.Platform;

/// <summary>
/// The world's clock. Frame time is scaled by <see cref="TimeScale"/>; physics runs in fixed steps of
/// <see cref="FixedDeltaTime"/> (0.02 s) taken from an accumulator of scaled time, so a time scale of 0 stops
/// both physics and game-time routines. Inside FixedUpdate, <see cref="DeltaTime"/> is the fixed step.
/// <para>Times since the world began (<see cref="Time"/>, <see cref="UnscaledTime"/>, <see cref="FixedTime"/>) and
/// the clock's settings are double precision, so hours into a game a frame still advances by its own length (a
/// single precision sum past 32 768 s moves in steps of 1/256 s, so a frame of 1/60 s would add 0.015625 s).
/// Frame and step lengths are read as floats; form intervals from two times in double and narrow only the short
/// result.</para>
/// </summary>
public sealed class GameClock
{
    private double _accumulator;
    private double _frameDelta;

    public float TimeScale { get; set; } = 1f;
    /// <summary>Seconds of scaled time per physics step.</summary>
    public double FixedDeltaTime { get; set; } = 0.02;
    /// <summary>The longest stretch of scaled time one frame may feed the physics (avoids a spiral of steps).</summary>
    public double MaximumDeltaTime { get; set; } = 1.0 / 3.0;

    public float DeltaTime => (float)(InFixedStep ? FixedDeltaTime : _frameDelta);
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world began.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since the world began.</summary>
    public double UnscaledTime { get; private set; }
    /// <summary>Scaled time at the current physics step.</summary>
    public double FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    /// <summary>True while a frame is being run (between its start and its end).</summary>
    public bool InFrame { get; private set; }

    /// <summary>How far this frame's time has gone from the last physics step towards the next, 0 to 1: where a
    /// frame should show things the physics moves, between their last two steps.</summary>
    public float FixedStepFraction => FixedDeltaTime > 0 ? (float)Math.Clamp(_accumulator / FixedDeltaTime, 0.0, 1.0) : 1f;

    internal void BeginFrame(double unscaled)
    {
        if (!(unscaled >= 0) || double.IsInfinity(unscaled)) unscaled = 0;
        InFrame = true;
        UnscaledDeltaTime = (float)unscaled;
        _frameDelta = Math.Min(unscaled, MaximumDeltaTime) * Math.Max(0f, TimeScale);
        UnscaledTime += unscaled;
        Time += _frameDelta;
        _accumulator += _frameDelta;
    }

    internal int TakeFixedSteps()
    {
        int n = 0;
        // A tiny epsilon keeps frames of 0.02 s (or a float's nearest to it) at exactly one step.
        while (_accumulator + 1e-6 >= FixedDeltaTime)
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
