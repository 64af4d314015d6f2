/*
 * Watches small timed pieces such as glows, glints, flashes and arcs, and measures how long each
 * stays on. `Carriers` supplies one sentence per piece, which serves both as the test's readable
 * case and, by its first words, as the key of the switch in the test. Most cases hand a check to
 * `Spans`, which samples it once after every frame, and compare the spans with the settings to
 * within a step or a few. The grass case waits on the hero's flags instead.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Scenes;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Hazards;

/// <summary>The pieces that carry the small timers and clip switches, each doing its job as the game builds it.</summary>
public sealed class SwitchCarrierTests
{
    private const float Step = HeroFixture.Step;

    /// <summary>Runs <paramref name="seconds"/> and returns the spans (start, end) during which <paramref name="on"/>
    /// held, checked every frame.</summary>
    private static List<(float Start, float End)> Spans(HazardFixture h, float seconds, Func<bool> on)
    {
        // The check is called exactly once per frame, so callers may keep their own clocks and
        // edge detection inside it.
        var spans = new List<(float, float)>();
        // A negative start means that no span is open.
        float t = 0, start = -1;
        for (int i = 0; i < (int)(seconds / Step); i++)
        {
            h.F.Frames(1);
            t += Step;
            bool now = on();
            if (now && start < 0) start = t;
            // A span closes at the first frame found off, so something seen on for three frames
            // measures three steps.
            if (!now && start >= 0) { spans.Add((start, t)); start = -1; }
        }
        // Still on when the time ran out: an infinite end makes any upper bound on its length
        // fail, rather than passing it off as a short span.
        if (start >= 0) spans.Add((start, float.PositiveInfinity));
        return spans;
    }

    public static TheoryData<string> Carriers() => new()
    {
        "spikes' plate glows before they rise and goes dark once they have sunk (SwitchGOAnimation)",
        "a spear trap's mouth glints before each thrust, every glint its full time (DisableOnTimer)",
        "a bear trap's flash shows as it snaps and its own clip hides it (DisableFromAnimation)",
        "a crate's fireball flashes its light a moment and removes itself at its clip's end (ShutdownByTimer, DestroyFromAnimation)",
        "an electric field's arcs start crackling a drawn moment after it comes on (DelayAnimation)",
        "a checkpoint's pillar of light stands once for its time (DisableForTimer)",
        "a grass patch rustles and counts the hero in and out (TriggerAnimation)",
    };

    [Theory]
    [MemberData(nameof(Carriers))]
    public void A_piece_carrying_a_switch_does_its_job(string carrier)
    {
        using var h = new HazardFixture(start: new Vector3(0.5f, 0.5f, 0.5f));
        // The key runs up to the first space at index 3 or later, which skips the space after a
        // leading article: "a spear trap's mouth" gives "a spear", "an electric field's" gives "an
        // electric" and "spikes' plate" gives "spikes'". Rewording the start of a sentence in
        // `Carriers` means changing its case label too.
        switch (carrier[..carrier.IndexOf(' ', 3)])
        {
            case "spikes'":
            {
                var root = h.Place(HazardTemplates.Spikes, 4.5f, 6.5f);
                var set = root.Transform.Find("SpikeSet")!;
                var warn = root.Transform.Find("Warn")!.GameObject;
                bool wasUp = false, upDark = false;
                var glow = Spans(h, 8f, () =>
                {
                    // Up means clearly above the lowered height; the 0.1 margin keeps the resting
                    // position from counting.
                    bool isUp = set.LocalPosition.Y > HazardClips.SpikesDownY + 0.1f;
                    wasUp |= isUp;
                    upDark |= isUp && !warn.ActiveSelf;
                    return warn.ActiveSelf;
                });
                // Lit from the warning before the rise until the spikes are down again, and never up while dark.
                const float lit = HazardSettings.SpikeSinkAt + HazardSettings.SpikeSinkTime - HazardSettings.SpikeRiseAt
                    + HazardSettings.SpikeWarnBefore;
                Assert.True(glow.Count >= 2, "the plate glowed " + glow.Count + " times in 8 s");
                // Only the first two glows are measured, as a later one may be cut off by the end
                // of the eight seconds.
                foreach (var (start, end) in glow.Take(2)) Assert.InRange(end - start, lit - 2 * Step, lit + 2 * Step);
                Assert.True(wasUp);
                Assert.False(upDark);
                break;
            }
            case "a spear":
            {
                var root = h.Place(HazardTemplates.SpearTrap[0], 4.5f, 6.5f);
                var head = root.Transform.Find("Pivot/Spears/Head")!;
                var glint = root.Transform.Find("Pivot/Launcher/Glint")!.GameObject;
                var thrusts = new List<float>();
                float t = 0;
                bool wasOut = false;
                var glints = Spans(h, 8f, () =>
                {
                    // Advances in step with the clock inside `Spans`, so thrust times and glint
                    // times can be subtracted from each other.
                    t += Step;
                    bool isOut = head.LocalPosition.Z > HazardClips.HeadIn + 0.2f;
                    // Only the frame in which the head comes out counts as a thrust, not those in
                    // which it stays out.
                    if (isOut && !wasOut) thrusts.Add(t);
                    wasOut = isOut;
                    return glint.ActiveSelf;
                });
                Assert.True(glints.Count >= 2 && thrusts.Count >= 2, glints.Count + " glints, " + thrusts.Count + " thrusts");
                for (int i = 0; i < 2; i++)
                {
                    Assert.InRange(glints[i].End - glints[i].Start, HazardSettings.SpearGlintTime - Step, HazardSettings.SpearGlintTime + 2 * Step);
                    // Thrust i belongs to glint i, and the glint must lead it by the set time.
                    Assert.InRange(thrusts[i] - glints[i].Start, HazardSettings.SpearGlintBefore - 2 * Step, HazardSettings.SpearGlintBefore + 2 * Step);
                }
                break;
            }
            case "a bear":
            {
                var root = h.Place(HazardTemplates.BearTrap, 0.5f, 0.5f);
                var flash = root.Transform.Find("SnapFlash")!.GameObject;
                var shown = Spans(h, 1.5f, () => flash.ActiveSelf);
                var (start, end) = Assert.Single(shown);
                // The trap lies under the hero, so it snaps almost at once.
                Assert.True(start <= 3 * Step, "the flash came at " + start);
                Assert.InRange(end - start, HazardSettings.SnapFlashTime - Step, HazardSettings.SnapFlashTime + 2 * Step);
                break;
            }
            case "a crate's":
            {
                // Wraps the crate's builder in a template so that the fixture's `Place` can put it
                // down like the other hazards.
                var tnt = h.Place(new Template("TNT", w => CreatureKit.Tnt(w)), 0.5f, 2.5f).GetComponent<TNT>()!;
                tnt.fallingStone = null;
                h.F.Host.RunUntil(() => tnt._explosion, (int)(3f / Step));
                Assert.True(tnt._explosion);
                var blast = tnt.Transform.Find("Blast")!.GameObject;
                var light = blast.Transform.Find("Light")!.GameObject;
                Assert.True(light.ActiveSelf);
                // Watching stops 0.1 seconds before the blast's end so that it can be seen still
                // in place; the 0.2 seconds that follow carry it past that end.
                var lit = Spans(h, HazardSettings.BlastTime - 0.1f, () => !light.IsDestroyed && light.ActiveSelf);
                // The light is already on when watching begins, so the span's end, not its length,
                // is the time it has burned.
                Assert.InRange(Assert.Single(lit).End, HazardSettings.BlastLightTime - Step, HazardSettings.BlastLightTime + 2 * Step);
                Assert.False(blast.IsDestroyed);
                h.F.Seconds(0.2f);
                Assert.True(blast.IsDestroyed);
                Assert.Null(tnt.Transform.Find("Blast"));
                break;
            }
            case "an electric":
            {
                var fields = Enumerable.Range(0, 4).Select(i => h.Place(HazardTemplates.ElectricField, 4.5f, 8.5f + 2 * i)).ToArray();
                var delays = new float[fields.Length];
                // −1 stands for a field that has not come on yet.
                var onAt = Enumerable.Repeat(-1f, fields.Length).ToArray();
                float t = 0;
                // `Spans` serves only as a frame loop here; its check returns false throughout and
                // the result is dropped.
                Spans(h, 2 * HazardSettings.ElectricPeriod + 0.5f, () =>
                {
                    t += Step;
                    for (int i = 0; i < fields.Length; i++)
                    {
                        var arcs = fields[i].Transform.Find("ElectricObject")!.GameObject;
                        if (onAt[i] < 0 && arcs.ActiveSelf) onAt[i] = t;
                        // A delay of 0 means not yet recorded. The added step keeps arcs that
                        // crackle in the very frame they come on from storing 0 and being measured
                        // again: they store one step, which is also the lower bound below.
                        if (onAt[i] >= 0 && delays[i] == 0 && arcs.GetComponent<ClipPlayer>()!.IsPlaying(HazardClips.Crackle.Name))
                            delays[i] = t - onAt[i] + Step;
                    }
                    return false;
                });
                Assert.All(onAt, at => Assert.True(at >= 0));
                Assert.All(delays, d => Assert.InRange(d, Step, HazardSettings.ArcCrackleDelayMax + 2 * Step));
                // Equal delays in all four fields would mean that the wait is fixed and not drawn.
                Assert.True(delays.Distinct().Count() > 1, "every field waited " + delays[0]);
                break;
            }
            case "a checkpoint's":
            {
                var root = h.Place(MainMapTemplates.Checkpoint, 0.5f, 2.5f);
                var lit = root.Transform.Find("Lit")!.GameObject;
                var flare = root.Transform.Find("Lit/Flare")!.GameObject;
                h.F.Swipe(0);
                h.F.Host.RunUntil(() => lit.ActiveSelf, 200);
                Assert.True(flare.ActiveSelf);
                var stood = Spans(h, FloorKit.CheckpointFlareTime + 0.3f, () => flare.ActiveSelf);
                // Measured from the moment of lighting, as the flare is already up when `Spans`
                // starts. The checkpoint itself must stay lit after the flare has gone.
                Assert.InRange(Assert.Single(stood).End, FloorKit.CheckpointFlareTime - 2 * Step, FloorKit.CheckpointFlareTime + 2 * Step);
                Assert.True(lit.ActiveSelf);
                // Shown again (as a respawn could), its time has run out: it is gone at once.
                flare.SetActive(true);
                h.F.Frames(2);
                Assert.False(flare.ActiveSelf);
                break;
            }
            case "a grass":
            {
                var root = h.Place(HazardTemplates.Grass, 0.5f, 2.5f);
                var rustle = root.GetComponent<ClipPlayer>()!;
                h.F.Swipe(0);
                h.F.Host.RunUntil(() => h.Hero._walkGrass, 200);
                Assert.Equal(1, h.Hero.walkGrassValue);
                Assert.True(rustle.IsPlaying(HazardClips.Rustle.Name));
                h.F.Host.RunUntil(() => !h.Hero._walkGrass, 200);
                Assert.Equal(0, h.Hero.walkGrassValue);
                Assert.True(rustle.IsPlaying(HazardClips.Rustle.Name));
                break;
            }
            default:
                // A sentence whose first words match no case fails here instead of passing without
                // a check.
                throw new ArgumentException(carrier);
        }
    }
}
