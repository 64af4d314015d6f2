namespace Emberdeep.Platform;

/// <summary>Shortcuts to the running world's clock. <see cref="Now"/> and <see cref="UnscaledNow"/> are double
/// precision: keep absolute times in doubles and narrow only a short interval, <c>(float)(Time.Now - start)</c>.</summary>
public static class Time
{
    private static GameClock Clock => World.Current.Time;
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => (float)Clock.FixedDeltaTime;
    public static double Now => Clock.Time;
    public static double UnscaledNow => Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
}
