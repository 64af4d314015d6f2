namespace Emberdeep.Platform;

/// <summary>
/// Runs a world on a fixed clock as fast as it can: tests, headless runs and benchmarks. Each frame takes
/// <see cref="FrameTime"/> seconds of real time, so a run replays exactly for a given seed and input script.
/// </summary>
public sealed class HeadlessHost
{
    public World World { get; }
    /// <summary>Real seconds per frame (1/60 s unless set).</summary>
    public double FrameTime { get; set; }

    /// <summary>Called before every frame (scripted input hooks in here).</summary>
    public event Action<HeadlessHost>? BeforeFrame;

    public HeadlessHost(int seed = 0, double frameTime = 1.0 / 60) : this(new World(seed), frameTime) { }

    public HeadlessHost(World world, double frameTime = 1.0 / 60)
    {
        World = world;
        FrameTime = frameTime;
        world.MakeCurrent();
    }

    public int FramesRun { get; private set; }

    public void RunFrame()
    {
        // An HTTP reply is handled in the frame after its request, however fast the network is (replays stay exact).
        (World.Services.Get<IHttpClient>() as ISettlingService)?.Settle();
        BeforeFrame?.Invoke(this);
        World.Step(FrameTime);
        FramesRun++;
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false if it never did within the budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }
}
