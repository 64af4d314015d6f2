using System.Collections;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>The clock keeps true time over a long game: hours in, a frame still advances by its own length and
/// the sums still match the frames and steps counted.</summary>
public class ClockTests
{
    private sealed class Waiter : Component
    {
        public bool Woke;
        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Woke = true;
        }
    }

    [Fact]
    public void Ten_hours_of_frames_later_a_frame_still_advances_one_sixtieth_and_the_totals_match_the_counts()
    {
        var host = new HeadlessHost(seed: 2);
        var clock = host.World.Time;
        const int frames = 10 * 3600 * 60;
        host.RunFrames(frames);

        Assert.Equal(frames, clock.FrameCount);
        Assert.Equal(frames / 60.0, clock.Time, 1e-6);
        Assert.Equal(frames / 60.0, clock.UnscaledTime, 1e-6);
        Assert.InRange(clock.FixedStepCount, frames / 60 * 50 - 1, frames / 60 * 50);
        Assert.Equal(clock.FixedStepCount * 0.02, clock.FixedTime, 1e-6);

        double before = clock.Time, unscaledBefore = clock.UnscaledTime;
        host.RunFrame();
        Assert.Equal(1.0 / 60, clock.Time - before, 1e-9);
        Assert.Equal(1.0 / 60, clock.UnscaledTime - unscaledBefore, 1e-9);
        Assert.Equal(1f / 60f, clock.DeltaTime);

        // A wait started this late still lasts what it says: 0.51 s is 31 frames of 1/60 s, as at the start.
        var waiter = new GameObject(host.World, "waiter").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.Wait(0.51f));
        int waited = 0;
        while (!waiter.Woke && waited < 100) { host.RunFrame(); waited++; }
        Assert.Equal(31, waited);
    }
}
