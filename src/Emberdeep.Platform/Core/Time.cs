namespace Emberdeep.Platform;

/// <summary>Shortcuts to the running world's clock.</summary>
public static class Time
{
    private static GameClock Clock => World.Current.Time;
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float Now => Clock.Time;
    public static float UnscaledNow => Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
}
