using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;

namespace Emberdeep.Scenes;

/// <summary>The traps' clips and animators: their moves, and the events that call the traps at their key frames.
/// Clips hold no state, so every copy of a trap shares them.</summary>
public static class HazardClips
{
    /// <summary>Height of the spike set while down (its tips below the floor) and up.</summary>
    public const float SpikesDownY = -0.62f, SpikesUpY = 0f;
    /// <summary>Scale along the lane of the spear shaft drawn back and thrust out.</summary>
    public const float ShaftIn = 0.02f, ShaftOut = 3f;
    /// <summary>Where the spear head sits drawn back (inside the launcher) and thrust out (in the lane's last cell).</summary>
    public const float HeadIn = -0.15f, HeadOut = 2.85f;
    /// <summary>Scale of the thorn arms curled back and lashed out.</summary>
    public const float ThornsIn = 0.15f, ThornsOut = 1f;
    /// <summary>Height of the stabbing shaft down in its slot and up.</summary>
    public const float ShaftDownY = -0.65f, ShaftUpY = 0.3f;

    /// <summary>The spike set's drawn spikes, and the stabbing shaft's drawn bar: parts the clips show only while they
    /// can be seen (out of the plate, up from the slot), so a trap at rest draws nothing hidden under the floor.</summary>
    public const string SpikeBlades = "Blades", ShaftBar = "Bar";

    private static Vector3 Up(float y) => new(0, y, 0);
    private static Keyframe<bool> Shown(float t, bool on) => new(t, on);

    public static readonly AnimationClip Spikes = Build(() =>
    {
        const float t0 = HazardSettings.SpikeRiseAt, t1 = t0 + HazardSettings.SpikeRiseTime;
        const float s0 = HazardSettings.SpikeSinkAt, s1 = s0 + HazardSettings.SpikeSinkTime;
        return new AnimationClip("spike", HazardSettings.SpikeCycle, loop: true)
            .AnimatePosition("SpikeSet", K(0, Up(SpikesDownY)), K(t0, Up(SpikesDownY)), K(t1, Up(SpikesUpY)), K(s0, Up(SpikesUpY)),
                K(s1, Up(SpikesDownY)), K(HazardSettings.SpikeCycle, Up(SpikesDownY)))
            .AnimateActive("SpikeSet/" + SpikeBlades, Shown(0, false), Shown(t0, true), Shown(s1, false))
            .AddEvent(0f, go => go.GetComponent<SwitchGOAnimation>()?.GOOff())
            .AddEvent(t0 - HazardSettings.SpikeWarnBefore, go => go.GetComponent<SwitchGOAnimation>()?.GOOn())
            .AddEvent(t0, go => go.GetComponent<Spike>()?.Spark())
            .AddEvent(HazardSettings.SpikeColliderOnAt, go => go.GetComponent<Spike>()?.ColliderOn())
            .AddEvent(s0, go => go.GetComponent<Spike>()?.ColliderOff())
            .AddEvent(s0 + 0.01f, go => go.GetComponent<Spike>()?.SpikeDown())
            .AddEvent(s1, go => go.GetComponent<SwitchGOAnimation>()?.GOOff());
    });

    public static readonly AnimationClip Spears = Build(() =>
    {
        const float t0 = HazardSettings.SpearThrustAt, t1 = t0 + HazardSettings.SpearThrustTime;
        const float s0 = HazardSettings.SpearDrawAt, s1 = s0 + HazardSettings.SpearDrawTime;
        const float end = HazardSettings.SpearCycle;
        return new AnimationClip("spear", end, loop: true)
            .AnimateScale("Pivot/Spears/Shaft", K(0, Lane(ShaftIn)), K(t0, Lane(ShaftIn)), K(t1, Lane(ShaftOut)), K(s0, Lane(ShaftOut)),
                K(s1, Lane(ShaftIn)), K(end, Lane(ShaftIn)))
            .AnimatePosition("Pivot/Spears/Head", K(0, Head(HeadIn)), K(t0, Head(HeadIn)), K(t1, Head(HeadOut)), K(s0, Head(HeadOut)),
                K(s1, Head(HeadIn)), K(end, Head(HeadIn)))
            // Drawn back, the head and the pole are inside the launcher.
            .AnimateActive("Pivot/Spears/Head/Point", Shown(0, false), Shown(t0, true), Shown(s1, false))
            .AnimateActive("Pivot/Spears/Shaft/Pole", Shown(0, false), Shown(t0, true), Shown(s1, false))
            .AddEvent(t0 - HazardSettings.SpearGlintBefore, go => go.GetComponent<SwitchGOAnimation>()?.GOOn())
            .AddEvent(t0, go => go.GetComponent<SpearTrapSpike>()?.Spark())
            .AddEvent(HazardSettings.SpearColliderOnAt, go => go.GetComponent<SpearTrapSpike>()?.ColliderOn())
            .AddEvent(s0, go => go.GetComponent<SpearTrapSpike>()?.ColliderOff())
            .AddEvent(s0 + 0.01f, go => go.GetComponent<SpearTrapSpike>()?.SpikeDown());
    });

    private static Vector3 Lane(float z) => new(1, 1, z);
    private static Vector3 Head(float z) => new(0, 0, z);

    public static readonly AnimationClip Thorns = Build(() =>
    {
        const float t0 = HazardSettings.ThornOutAt, t1 = t0 + HazardSettings.ThornOutTime;
        const float s0 = HazardSettings.ThornBackAt, s1 = s0 + HazardSettings.ThornBackTime;
        const float end = HazardSettings.ThornCycle;
        var curled = new Vector3(ThornsIn);
        var out_ = new Vector3(ThornsOut);
        return new AnimationClip("thorns", end, loop: true)
            .AnimateScale("Arms", K(0, curled), K(t0, curled), K(t1, out_), K(s0, out_), K(s1, curled), K(end, curled))
            .AnimateActive("Arms", Shown(0, false), Shown(t0, true), Shown(s1, false)) // curled up, they are inside the bush
            .AnimateEuler("Bush", K(0, Vector3.Zero), K(t0, new Vector3(0, 0, 0)), K(t0 + 0.05f, new Vector3(6, 0, -6)),
                K(t1 + 0.1f, Vector3.Zero), K(end, Vector3.Zero))
            .AddEvent(t0, go =>
            {
                var plant = go.GetComponent<PlantThorns>();
                plant?.SpikeOn();
                plant?.TriggerOn();
            })
            .AddEvent(s0, go =>
            {
                var plant = go.GetComponent<PlantThorns>();
                plant?.TriggerOff();
                plant?.SpikeOff();
            });
    });

    /// <summary>The bear trap's jaws snapping shut.</summary>
    public static readonly AnimationClip Snap = Build(() => new AnimationClip("snap", 0.12f)
        .AnimateEuler("JawL", K(0, new Vector3(0, 0, 80)), K(0.08f, new Vector3(0, 0, -5)), K(0.12f, Vector3.Zero))
        .AnimateEuler("JawR", K(0, new Vector3(0, 0, -80)), K(0.08f, new Vector3(0, 0, 5)), K(0.12f, Vector3.Zero))
        .AddEvent(0f, go => go.GetComponent<SwitchGOAnimation>()?.GOOn()));

    /// <summary>The flash of a bear trap snapping shut: a white burst swelling and shrinking, hidden at its end.</summary>
    public static readonly AnimationClip SnapFlash = Build(() =>
    {
        const float end = HazardSettings.SnapFlashTime;
        return new AnimationClip("snap_flash", end)
            .AnimateScale("", K(0, new Vector3(0.2f)), K(end * 0.3f, new Vector3(1.1f)), K(end, new Vector3(0.05f)))
            .AddEvent(end, go => go.GetComponent<DisableFromAnimation>()?.Disable());
    });

    /// <summary>An exploding crate's fireball: swelling, then shrinking into its smoke; the clip removes it at its end.</summary>
    public static readonly AnimationClip Blast = Build(() =>
    {
        const float end = HazardSettings.BlastTime;
        return new AnimationClip("blast", end)
            .AnimateScale("Ball", K(0, new Vector3(0.3f)), K(end * 0.25f, new Vector3(2.4f)), K(end, new Vector3(0.2f)))
            .AddEvent(end, go => go.GetComponent<DestroyFromAnimation>()?.Destroy());
    });

    /// <summary>An electric field's arcs crackling while it is on.</summary>
    public static readonly AnimationClip Crackle = Build(() =>
    {
        var clip = new AnimationClip("crackle", 0.24f, loop: true);
        for (int i = 0; i < HazardKit.ArcSegments; i++)
        {
            float a = (i % 2 == 0 ? 1 : -1) * 0.12f;
            clip.AnimatePosition("Arc" + i,
                K(0, ArcAt(i, a)), K(0.06f, ArcAt(i, -a * 0.5f)), K(0.12f, ArcAt(i, -a)), K(0.18f, ArcAt(i, a * 0.7f)), K(0.24f, ArcAt(i, a)));
        }
        return clip.AnimateFloat("Glow", (t, v) => { if (t.GameObject.GetComponent<Light>() is { } l) l.Intensity = v; },
            K(0, 1.6f), K(0.08f, 0.7f), K(0.16f, 2.2f), K(0.24f, 1.6f));
    });

    internal static Vector3 ArcAt(int i, float dy) =>
        new(-HazardKit.ArcSpan * (i + 0.5f) / HazardKit.ArcSegments + HazardKit.ArcStartX, 0.55f + dy, 0);

    /// <summary>A grass patch rustling as the hero goes through.</summary>
    public static readonly AnimationClip Rustle = Build(() => new AnimationClip("rustle", HazardSettings.GrassRustleTime)
        .AnimateEuler("Tufts", K(0, Vector3.Zero), K(0.1f, new Vector3(12, 0, -8)), K(0.2f, new Vector3(-8, 0, 6)),
            K(0.3f, new Vector3(4, 0, -3)), K(HazardSettings.GrassRustleTime, Vector3.Zero)));

    /// <summary>The stabbing shaft: down in its slot, coming up, twisting while up.</summary>
    public static readonly AnimatorController ShaftAnimator = BuildShaft();

    private static AnimatorController BuildShaft()
    {
        float move = HazardSettings.ShaftMoveTime;
        const string bar = "Shaft/Spin/" + ShaftBar;
        var down = new AnimationClip("down", move)
            .AnimatePosition("Shaft", K(0, Up(ShaftUpY)), K(move, Up(ShaftDownY)))
            .AnimateActive(bar, Shown(0, true), Shown(move, false));
        var up = new AnimationClip("up", move)
            .AnimatePosition("Shaft", K(0, Up(ShaftDownY)), K(move, Up(ShaftUpY)))
            .AnimateActive(bar, Shown(0, true));
        float turn = 360f / HazardSettings.ShaftTwistSpeed;
        var twist = new AnimationClip("twist", turn, loop: true)
            .AnimatePosition("Shaft", K(0, Up(ShaftUpY)))
            .AnimateEuler("Shaft/Spin", K(0, Vector3.Zero), K(turn / 2, new Vector3(180, 0, 0)), K(turn, new Vector3(359.9f, 0, 0)))
            .AnimateActive(bar, Shown(0, true));
        var rest = new AnimationClip(Hazards.StabbingShaft.RestState, move).AnimatePosition("Shaft", K(0, Up(ShaftDownY)))
            .AnimateActive(bar, Shown(0, false));
        var c = new AnimatorController("StabbingShaft");
        c.AddState(Hazards.StabbingShaft.RestState, rest);
        c.AddState("down", down);
        c.AddState("up", up);
        c.AddState("twist", twist);
        c.DefaultState = Hazards.StabbingShaft.RestState;
        c.AddTrigger("up").AddTrigger("twist").AddTrigger("down");
        c.AddAnyStateTransition("down").WhenTriggered("down");
        c.AddAnyStateTransition("up").WhenTriggered("up");
        c.AddTransition("up", "twist").WhenTriggered("twist").AfterExitTime(1f);
        return c;
    }

    /// <summary>A saw box's arm swinging its blade round the box (turning from +z towards +x), the blade spinning.</summary>
    public static readonly AnimationClip SawBoxSpin = Build(() =>
    {
        const float turn = HazardSettings.SawBoxTurn;
        const int spins = 6;
        var clip = new AnimationClip("sawbox", turn, loop: true)
            .AnimateEuler("Arm", K(0, Vector3.Zero), K(turn / 3, new Vector3(0, 120, 0)), K(2 * turn / 3, new Vector3(0, 240, 0)),
                K(turn, new Vector3(0, 360, 0)));
        var keys = new Keyframe<Vector3>[spins * 3 + 1];
        for (int i = 0; i <= spins * 3; i++) keys[i] = K(turn * i / (spins * 3), new Vector3(0, i * 120f, 0));
        return clip.AnimateEuler("Arm/Saw/Blade", keys);
    });

    /// <summary>The angle of a saw box's arm <paramref name="time"/> seconds into its clip, in radians from +z towards +x.</summary>
    public static float SawBoxAngle(float time) => time / HazardSettings.SawBoxTurn * 2f * MathF.PI;

    /// <summary>A belt's surface running along it.</summary>
    public static AnimationClip BeltRun(Material surface) => new AnimationClip("run", 1f / HazardSettings.BeltScroll, loop: true)
        .AnimateFloat("", (_, v) => surface.TextureOffset = new Vector2(0, v), K(0, 0f), K(1f / HazardSettings.BeltScroll, 1f));

    private static Keyframe<T> K<T>(float t, T v) => new(t, v);

    private static AnimationClip Build(Func<AnimationClip> make) => make();
}
