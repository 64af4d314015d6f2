/*
 * Follows what happens to the run, the floor and the hub when the hero is revived at a checkpoint
 * or a new run starts. The autopilot, with slipping off, carries the hero to the wanted spot; it
 * is then disabled so that the death and what follows are the test's own doing. Respawn(false)
 * continues the run from the checkpoint, while GenerateNewMap starts over at the start spot. The
 * tests share one RunFixture setup and read the builder, distance and health through their static
 * instances.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Persistence;
using Emberdeep.Tests.Player;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Scenario;

public sealed class RunRestartScenarioTests : IDisposable
{
    private readonly RunFixture _f = new(seed: 3);
    private PlayerController Hero => _f.Hero;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The two distances past the checkpoint make the revival reach back a short and a long way, so
    /// the second asks more of the floor behind the hero.
    /// </summary>
    [Theory]
    [InlineData(40f)]
    [InlineData(100f)]
    public void A_revival_at_a_checkpoint_brings_the_distance_back_keeps_the_record_and_the_hero_stands(float past)
    {
        var bot = Hero.GameObject.AddComponent<Autopilot>();
        bot.Slipping = false;
        // The result is not checked here because the loop may also end at its frame limit; the
        // next line tells a missing checkpoint from a later failure.
        _f.Host.RunUntil(() => Hero.RespawnPoint.Z > 0f && Distance.Instance!.Get() > Hero.RespawnPoint.Z + past, 60 * 120);
        Assert.True(Hero.RespawnPoint.Z > 0f, "no checkpoint reached");
        bot.Enabled = false;
        // Taken before the death, as the revival must lower the current distance but leave this
        // saved figure alone.
        int record = (int)_f.Save.distanceRecords[0];
        int deaths = 0;
        MyEvents.DeathPlayerEvent += () => deaths++;
        Hero.Crushed();
        _f.Host.RunFrames(30);
        Hero.Respawn(false);
        _f.Host.RunFrames(10);
        Assert.True(Distance.Instance!.Get() < record, $"distance {Distance.Instance!.Get()} record {record}");
        Assert.Equal(record, (int)_f.Save.distanceRecords[0]);
        _f.Seconds(3f);
        Assert.False(Hero.death, $"the revived hero died at {Hero.Transform.Position}");
        Assert.Equal(1, deaths);
        Assert.True(Hero.Transform.Position.Y > 0.3f);
        // The run goes on from there: the floor ahead is built again as the hero passes the old death spot.
        bot.Enabled = true;
        // A death ends the wait as well as progress does: only a hero who neither dies nor gets 20
        // past the record within 3600 frames counts as stuck.
        _f.Host.RunUntil(() => Hero.death || Distance.Instance!.Get() > record + 20, 60 * 60);
        Assert.True(Hero.death || Distance.Instance!.Get() > record + 20, $"stuck at {Hero.Transform.Position}");
    }

    [Fact]
    public void A_new_run_while_the_hero_is_falling_far_down_the_floor_starts_clean()
    {
        var bot = Hero.GameObject.AddComponent<Autopilot>();
        bot.Slipping = false;
        _f.Host.RunUntil(() => Distance.Instance!.Get() > 100, 60 * 120);
        bot.Enabled = false;
        Hero.HoleFall();
        // Three frames in, the fall is still under way, so the new run has to take over a hero who
        // is going down.
        _f.Host.RunFrames(3);
        MyEvents.Instance!.GenerateNewMap();
        _f.Host.RunFrames(5);
        Assert.False(Hero.death);
        Assert.Equal(0, Distance.Instance!.Get());
        Assert.Equal(MapBuilder.StartSpot.Z, Hero.Transform.Position.Z, 3);
        _f.Seconds(2f);
        Assert.False(Hero.death, $"the new run's hero died at {Hero.Transform.Position}");
        Assert.Equal(HealthSystem.Instance!.maxHealth, HealthSystem.Instance!.currentHealth);
        // One or two chunks means the floor of the old run, more than 100 units long, is gone and
        // only the new start has been built.
        Assert.True(MapBuilder.Instance!.AllMap.Count is > 0 and <= 2, $"chunks {MapBuilder.Instance!.AllMap.Count}");
    }

    /// <summary>
    /// Chunks start at z 4, so z 4 is in chunk 0. Floor puts a z of 3.9 in chunk -1, where a bare
    /// cast would round towards zero and give 0.
    /// </summary>
    private static int ChunkOf(float z) => (int)MathF.Floor((z - 4f) / MapGenerator.chunkSize);

    [Fact]
    public void Dying_at_the_far_end_of_a_chunk_revives_at_the_checkpoint_before_with_its_floor_built_and_put_back()
    {
        var bot = Hero.GameObject.AddComponent<Autopilot>();
        bot.Slipping = false;
        var builder = MapBuilder.Instance!;
        // True once the hero is more than 26 units into a chunk beyond the one he would revive in.
        // A respawn chunk of at least 3 leaves chunks behind it that can be released, which the
        // checks below depend on.
        bool FarEnd()
        {
            float z = Hero.Transform.Position.Z;
            int chunk = ChunkOf(z), respawn = ChunkOf(Hero.RespawnPoint.Z);
            return Hero.RespawnPoint.Z > 0f && respawn >= 3 && chunk > respawn && z - 4f - chunk * MapGenerator.chunkSize > 26f;
        }
        _f.Host.RunUntil(FarEnd, 60 * 300);
        Assert.True(FarEnd(), $"the hero never got to the far end of a chunk past a checkpoint: at {Hero.Transform.Position}");
        bot.Enabled = false;
        int respawnChunk = ChunkOf(Hero.RespawnPoint.Z);
        Assert.True(builder.ReleasedChunks > 0, "nothing behind the checkpoint was released");
        // The chunk just before the respawn chunk has to stay, as a revival shows it. With a
        // respawn chunk of 3, at most two may be gone, which leaves chunk 2 standing.
        Assert.True(builder.ReleasedChunks <= respawnChunk - 1, $"released {builder.ReleasedChunks}, respawn chunk {respawnChunk}");
        // Knock every piece of floor a revival shows down, as if the hero had run over them all.
        var pieces = new List<Emberdeep.WorldCells.FallingGround>();
        for (int c = respawnChunk - 1; c <= respawnChunk + 1; c++)
        {
            var found = new List<Emberdeep.WorldCells.FallingGround>();
            // Inactive children are included because the chunks behind the hero may be hidden by
            // now, and their floor pieces must be knocked down too.
            builder.Chunk(c)!.GetComponentsInChildren(found, includeInactive: true);
            pieces.AddRange(found);
        }
        // Guards the check after the revival, which would pass on an empty list without proving
        // anything.
        Assert.NotEmpty(pieces);
        foreach (var p in pieces) p.fallGround = true;

        Hero.Crushed();
        _f.Host.RunFrames(30);
        Hero.Respawn(false);
        _f.Host.RunFrames(10);
        Assert.Equal(respawnChunk, ChunkOf(Hero.Transform.Position.Z));
        // The chunk before the checkpoint, its own and the one after must be visible together, so
        // the hero sees floor on both sides of where he lands.
        for (int c = respawnChunk - 1; c <= respawnChunk + 1; c++) Assert.True(builder.Chunk(c)!.ActiveSelf, $"chunk {c} hidden");
        Assert.All(pieces, p => Assert.False(p.fallGround));
        _f.Seconds(3f);
        Assert.False(Hero.death, $"the revived hero died at {Hero.Transform.Position}");
        Assert.True(Hero.Transform.Position.Y > 0.3f);
    }

    [Fact]
    public void The_hub_hall_sleeps_while_the_hero_is_far_out_and_stands_whole_again_when_a_new_run_brings_him_back()
    {
        var world = _f.Host.World;
        var scene = RenderScene.Of(world);
        _f.Host.RunFrames(5);
        var sleep = world.FindObjectOfType<HubSleep>()!;
        var hall = sleep.hall!;
        var renderers = new List<MeshRenderer>();
        var lights = new List<Light>();
        var colliders = new List<Collider>();
        var awake = new List<GameObject>();
        // Refills the four shared lists with what the hall holds at this moment. It clears them
        // first, so a result that must survive the next call has to be copied.
        void Take()
        {
            renderers.Clear(); lights.Clear(); colliders.Clear(); awake.Clear();
            hall.GetComponentsInChildren(renderers);
            hall.GetComponentsInChildren(lights);
            hall.GetComponentsInChildren(colliders);
            Walk(hall.Transform);
        }
        // Goes down through inactive objects too, but records only those active in the hierarchy.
        void Walk(Transform t)
        {
            if (t.GameObject.ActiveInHierarchy) awake.Add(t.GameObject);
            foreach (var child in t.Children) Walk(child);
        }
        Assert.False(sleep.Asleep);
        Take();
        // Copied with ToList because the second Take clears and refills the same lists.
        var (renderersBefore, lightsBefore, collidersBefore, awakeBefore) = (renderers.ToList(), lights.ToList(), colliders.ToList(), awake.ToList());
        // Makes sure there is something to lose: with empty lists the sleeping checks below would
        // pass without testing anything.
        Assert.True(renderersBefore.Count > 100 && lightsBefore.Count > 0 && collidersBefore.Count > 0);
        Assert.All(renderersBefore, r => Assert.True(scene.Renderers.Contains(r)));

        var bot = Hero.GameObject.AddComponent<Autopilot>();
        bot.Slipping = false;
        // The extra 10 units take the hero clearly beyond the sleep threshold, so the check does
        // not hang on the exact frame of the switch.
        _f.Host.RunUntil(() => Hero.Transform.Position.Z > HubLayout.FrontZ + HubSleep.SleepDistance + 10f, 60 * 120);
        Assert.True(sleep.Asleep, $"the hall is awake with the hero at {Hero.Transform.Position}");
        Assert.All(renderersBefore, r => Assert.False(scene.Renderers.Contains(r)));
        Assert.All(lightsBefore, l => Assert.False(scene.Lights.Contains(l)));
        // The start gate has to stay active while the hall sleeps, so it must not be switched off
        // along with it.
        Assert.True(StartGate.Instance!.GameObject.ActiveInHierarchy);
        bot.Enabled = false;

        MyEvents.Instance!.GenerateNewMap();
        Assert.False(sleep.Asleep); // awake before the hero is put down, so he lands on its floor in the same frame
        _f.Host.RunFrames(5);
        Assert.Equal(MapBuilder.StartSpot.Z, Hero.Transform.Position.Z, 3);
        Take();
        // Everything that stood before stands again (the first real run may have brought the shop in meanwhile).
        Assert.Superset(awakeBefore.ToHashSet(), awake.ToHashSet());
        Assert.Superset(renderersBefore.ToHashSet(), renderers.ToHashSet());
        Assert.Superset(lightsBefore.ToHashSet(), lights.ToHashSet());
        Assert.Superset(collidersBefore.ToHashSet(), colliders.ToHashSet());
        // Being back in the hall is not enough; the renderers and lights must also be registered
        // with the render scene again, or they would not be drawn.
        Assert.All(renderers, r => Assert.True(scene.Renderers.Contains(r)));
        Assert.All(lights, l => Assert.True(scene.Lights.Contains(l)));
        Assert.All(colliders, c => Assert.True(c.IsActiveAndEnabled));
    }
}
