/*
 * Checks how many particles an emitter keeps alive, that its randomness depends only on the seed,
 * and how a particle moves, blends and dies. Make builds a host at 60 frames a second with one
 * emitter; each test adjusts it, runs frames and reads ParticleCount or Particles. Tests that need
 * an exact number of particles set the rate to zero and call Emit themselves.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class ParticleEmitterTests
{
    private static (HeadlessHost host, ParticleEmitter emitter) Make(int seed, float rate = 20f, float lifetime = 0.5f)
    {
        var host = new HeadlessHost(seed, frameTime: 1f / 60f);
        var go = new GameObject(host.World, "torch");
        // Placed off the origin so that the checks on position show particles starting at the
        // object, in world space.
        go.Transform.Position = new Vector3(1, 2, 3);
        var e = go.AddComponent<ParticleEmitter>();
        e.Rate = rate;
        e.Lifetime = lifetime;
        e.Speed = 2f;
        e.Spread = 0.5f;
        return (host, e);
    }

    [Theory]
    [InlineData(20f, 0.5f)]
    [InlineData(100f, 1.5f)]
    [InlineData(7f, 0.25f)]
    public void Steady_count_stays_within_rate_times_lifetime_give_or_take_a_frame(float rate, float lifetime)
    {
        var (host, e) = Make(1, rate, lifetime);
        int max = 0;
        // 300 frames are 5 seconds, several lifetimes, so emission and ageing have reached their
        // balance.
        for (int i = 0; i < 300; i++)
        {
            host.RunFrame();
            max = Math.Max(max, e.ParticleCount);
        }
        float frame = (float)host.FrameTime;
        // For rate 20 and lifetime 0.5, a frame of 1/60 s gives a lower bound of 20 * 0.483 =
        // 9.67, cut to 9, and an upper one of 20 * 0.517 = 10.33, raised to 11, plus 1.
        Assert.InRange(max, (int)(rate * (lifetime - frame)), (int)MathF.Ceiling(rate * (lifetime + frame)) + 1);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_the_game_draws_are_untouched()
    {
        var (h1, e1) = Make(7);
        var (h2, e2) = Make(7);
        var (h3, e3) = Make(8);
        h1.RunFrames(30); h2.RunFrames(30); h3.RunFrames(30);
        Assert.Equal(e1.Particles.ToArray().Select(p => p.Position), e2.Particles.ToArray().Select(p => p.Position));
        Assert.NotEqual(e1.Particles.ToArray().Select(p => p.Position), e3.Particles.ToArray().Select(p => p.Position));
        // The world's generator must still give the first number of a fresh one with the same
        // seed, so 30 frames of emission took no draws from it.
        Assert.Equal(new GameRandom(7).NextUInt(), h1.World.Random.NextUInt());
    }

    [Fact]
    public void A_burst_is_capped_and_particles_age_out()
    {
        var (host, e) = Make(3, rate: 0f);
        e.MaxParticles = 50;
        e.Emit(80);
        Assert.Equal(50, e.ParticleCount);
        // Longer than the lifetime of 0.5 s, and with a rate of 0 nothing replaces what dies.
        host.RunSeconds(0.6f);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Particles_rise_along_the_up_axis_fall_with_gravity_and_blend_size_and_colour()
    {
        var (host, e) = Make(5, rate: 0f, lifetime: 1f);
        // No spread means no sideways speed, so X and Z must stay at the emitter's 1 and 3.
        e.Spread = 0f;
        e.Gravity = 1f;
        e.StartSize = 1f; e.EndSize = 0f;
        e.StartColor = Color.White; e.EndColor = Color.Black;
        e.Emit(1);
        host.RunSeconds(0.5f);
        var p = e.Particles[0];
        // Launched straight up at 2 m/s: after half a second gravity has turned it around.
        Assert.Equal(1f, p.Position.X, 4);
        Assert.Equal(3f, p.Position.Z, 4);
        Assert.InRange(p.Velocity.Y, 2f - 9.81f * 0.52f, 2f - 9.81f * 0.48f);
        // Exact motion gives 2 + 2 * 0.5 - 0.5 * 9.81 * 0.25 = 1.77; the range leaves room for
        // frame-by-frame integration.
        Assert.InRange(p.Position.Y, 1.6f, 2f);
        // Half of the 1 s lifetime has passed, so size and colour are midway between their start
        // and end values.
        Assert.Equal(0.5f, p.Size, 1);
        Assert.Equal(0.5f, p.Color.R, 1);
    }

    [Fact]
    public void A_hidden_emitter_is_not_listed_and_does_not_simulate()
    {
        var (host, e) = Make(2);
        host.RunFrames(10);
        int count = e.ParticleCount;
        e.GameObject.SetActive(false);
        host.RunFrames(10);
        // An equal count means the emitter neither added nor aged particles while hidden.
        Assert.Equal(count, e.ParticleCount);
        Assert.False(RenderScene.Of(host.World).Emitters.Contains(e));
    }
}
