/*
 * Drives the MapBuilder component in a world with a hero and checks how floor chunks are built,
 * shown, hidden and released. Enabling the builder plans and builds chunk 0 at once; after that
 * each NewMap call, made by a test or by the Distance announcements, may add one more, usually
 * spread over frames. AllMap holds the chunks still kept, and Planner holds the latest plan. A new
 * run or switching the object off throws the floor away, even in the middle of a build.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Run;

public sealed class MapBuilderTests : IDisposable
{
    private readonly HeroFixture _f = new(start: new Vector3(1.5f, 0.5f, -0.5f));
    private World W => _f.Host.World;

    public void Dispose() => _f.Dispose();

    /// <summary>Every cell code gets a marker object named after it, so a chunk's contents can be counted.</summary>
    private static Template?[] Markers(int count) =>
        Enumerable.Range(0, count).Select(code => (Template?)new Template("Cell" + code, w => new GameObject(w, "Cell"))).ToArray();

    private MapBuilder Builder(int map, bool mainTemplates = false)
    {
        var go = new GameObject(W, "Map" + map + "Root");
        // The object stays inactive while it is set up, because enabling it builds the first chunk
        // from the map number and templates present at that moment.
        go.SetActive(false);
        var b = go.AddComponent<MapBuilder>();
        b.map = map;
        if (mainTemplates) MainMapTemplates.Apply(b);
        else
        {
            // Covers codes 0 to 99. The checkpoint marker is also named Cell, while scenery has
            // its own name and so stays out of the cell count.
            b.map_0 = Markers(100);
            b.chekpointObj = new Template("Checkpoint", w => new GameObject(w, "Cell"));
            b.backgroundObject = [new Template("Scenery", w => new GameObject(w, "Scenery")), new Template("Scenery", w => new GameObject(w, "Scenery")),
                new Template("Scenery", w => new GameObject(w, "Scenery"))];
        }
        go.SetActive(true);
        return b;
    }

    private Distance AddDistance() => new GameObject(W, "Distance").AddComponent<Distance>();

    /// <summary>
    /// Looks at direct children only, which is where a chunk keeps its cells.
    /// </summary>
    private static int Cells(GameObject root) => root.Transform.Children.Count(t => t.GameObject.Name == "Cell");

    /// <summary>Cells the current plan will clone: every code of the grid up to the end cell, markers standing for all.</summary>
    private static int PlannedCells(MapBuilder b)
    {
        // The planner keeps only the latest plan, so this must be read before another chunk is
        // planned.
        int n = 0;
        for (int r = 0; r < MapGenerator.chunkSize; r++)
        for (int c = 0; c < MapGenerator.Columns; c++)
        {
            if (!b.Planner.IsBuilt(r, c)) continue;
            int code = b.Planner.arr[r, c];
            // Codes outside the template range place no marker, except for the checkpoint, which
            // has a template of its own.
            if (code is >= 0 and <= 99 || code == MapGenerator.CheckpointCode) n++;
        }
        return n;
    }

    /// <summary>
    /// The distance is z less 3, so distance 5 puts the hero at z 8.
    /// </summary>
    private void HeroAtDistance(int d) => _f.Place(1.5f, d + 3f);

    [Fact]
    public void Enabling_builds_one_complete_chunk_at_once_at_the_right_place()
    {
        var b = Builder(1);
        int planned = PlannedCells(b);
        Assert.Single(b.AllMap);
        Assert.Equal("Map0", b.AllMap[0].Name);
        Assert.False(b.Building);
        Assert.True(b.mapGenerated);
        // Checked without running a frame, so the whole chunk has to be there when enabling
        // returns.
        Assert.Equal(planned, Cells(b.AllMap[0]));
        var first = b.AllMap[0].Transform.Children.First(t => t.GameObject.Name == "Cell");
        Assert.Equal(new Vector3(4.5f, 0, 4.5f), first.Position);
        // The mover stands where the next chunk begins, 30 rows of one unit beyond the first row
        // at 4.5.
        Assert.Equal(new Vector3(4.5f, 0, 34.5f), b.Mover.Position);
    }

    [Fact]
    public void Chunks_are_built_at_distance_5_then_35_row_by_row()
    {
        var b = Builder(0, mainTemplates: true);
        // The builder is driven by the real announcements here: Distance reads the hero and tells
        // it when the chunk number changes.
        AddDistance();
        _f.Frames(2);
        Assert.Single(b.AllMap);
        HeroAtDistance(4);
        _f.Frames(2);
        Assert.Single(b.AllMap);
        HeroAtDistance(5);
        _f.Frames(1);
        Assert.Equal(2, b.AllMap.Count);
        Assert.True(b.Building, "a chunk during a run is spread over frames");
        // The build goes on row by row, so 40 frames leave room for all 30 rows.
        _f.Frames(40);
        Assert.False(b.Building);
        HeroAtDistance(34);
        _f.Frames(2);
        Assert.Equal(2, b.AllMap.Count);
        HeroAtDistance(35);
        _f.Frames(1);
        Assert.Equal(3, b.AllMap.Count);
    }

    [Fact]
    public void A_fast_hero_gets_the_next_chunk_at_once()
    {
        var b = Builder(1);
        // At this speed the builder doesn't spread the work, since the hero could reach rows not
        // yet built.
        _f.Hero.current_speed = 6f;
        b.NewMap(1);
        Assert.False(b.Building);
        Assert.True(b.speedLimitGeneration);
    }

    [Fact]
    public void Visible_chunks_are_the_heros_and_its_neighbours()
    {
        var b = Builder(0, mainTemplates: true);
        // NewMap takes the number of the next chunk; calls in rising order each add one, so four
        // calls on top of chunk 0 give five.
        for (int k = 1; k <= 4; k++) b.NewMap(k);
        Assert.Equal(5, b.AllMap.Count);
        // Number 2 means the hero is in chunk 1, so chunks 0 to 2 show. Number 4 puts him in chunk
        // 3 and shows 2 to 4. A number already built only changes what is visible.
        b.NewMap(2);
        Assert.Equal([true, true, true, false, false], b.AllMap.Select(m => m.ActiveSelf));
        b.NewMap(4);
        Assert.Equal([false, false, true, true, true], b.AllMap.Select(m => m.ActiveSelf));
        // With 0 or -1 there is no chunk before the first; chunk 0 must still show, or the hero
        // would have no floor at the start.
        b.NewMap(0);
        Assert.Equal([true, false, false, false, false], b.AllMap.Select(m => m.ActiveSelf));
        b.NewMap(-1);
        Assert.Equal([true, false, false, false, false], b.AllMap.Select(m => m.ActiveSelf));
    }

    [Fact]
    public void A_challenge_map_stops_at_its_end_and_caps_the_distance()
    {
        // Distance has to exist before the builder reaches the end, since the builder hands it the
        // map size as its limit.
        var distance = AddDistance();
        _f.Frames(1);
        var b = Builder(1);
        // The count of 40 only keeps the loop from running on if the end never comes.
        for (int k = 1; k < 40 && !b.mapEnd; k++) b.NewMap(k);
        Assert.True(b.mapEnd);
        int chunks = b.AllMap.Count;
        var endChunk = b.AllMap[^1];
        // The mover stops on the end row, so exactly one object stands at x 4.5 there: the end
        // itself.
        Assert.Equal(1, endChunk.Transform.Children.Count(t => t.Position.X == 4.5f && t.Position.Z == b.Mover.Position.Z));
        // Asks for the chunk after the last one; with the end reached nothing may be added.
        b.NewMap(b.mapCounter);
        Assert.Equal(chunks, b.AllMap.Count);
        Assert.Equal(b.mapSize, distance.limiter);
    }

    [Fact]
    public void New_run_throws_the_floor_away_and_starts_on_the_start_spot()
    {
        var b = Builder(0, mainTemplates: true);
        b.NewMap(1);
        b.NewMap(2);
        _f.Place(0.5f, 40f);
        // A copy, because the new run changes AllMap while the test still needs the old chunks.
        var old = b.AllMap.ToList();
        _f.Hub.GenerateNewMap();
        Assert.Single(b.AllMap);
        Assert.DoesNotContain(b.AllMap[0], old);
        // Height is replaced by 0.5 so that only x and z are compared.
        Assert.Equal(MapBuilder.StartSpot, _f.Hero.Transform.Position with { Y = 0.5f });
        // Destroyed objects are gone only after a frame has run.
        _f.Frames(1);
        Assert.All(old, o => Assert.True(o.IsDestroyed));
        Assert.Equal(1, b.mapCounter);
    }

    [Fact]
    public void A_chunk_being_built_when_a_new_run_starts_never_adds_cells_to_the_new_floor()
    {
        var b = Builder(1);
        b.NewMap(1); // chunk 1 is now built row by row
        _f.Frames(3);
        Assert.True(b.Building);
        // Kept aside because the new run takes the unfinished chunk out of AllMap.
        var half = b.AllMap[1];
        _f.Hub.GenerateNewMap();
        // Read after the new run has started, so it counts the plan of the new first chunk and not
        // the one cut short.
        int planned = PlannedCells(b);
        var fresh = b.AllMap[0];
        Assert.Equal(planned, Cells(fresh));
        // More frames than the old build still needed, so any leftover row would have landed on
        // the new floor by now.
        _f.Frames(60);
        Assert.Equal(planned, Cells(fresh));
        Assert.True(half.IsDestroyed);
        Assert.Single(b.AllMap);
        // The old build must not push the mover on either, or the next chunk would leave a gap.
        Assert.Equal(new Vector3(4.5f, 0, 34.5f), b.Mover.Position);
    }

    [Fact]
    public void Switching_the_map_off_mid_build_leaves_nothing_behind_and_it_builds_again_when_back()
    {
        var b = Builder(1);
        for (int k = 1; k < 40 && !b.mapEnd; k++) b.NewMap(k);
        // The map is at its end when it is switched off, so the test also shows that the end mark
        // is cleared on return.
        b.NewMap(b.mapCounter); // reached the end
        b.GameObject.SetActive(false);
        _f.Frames(2);
        Assert.Empty(b.AllMap);
        // Chunks are root objects named Map and a number; the builder's own object ends in Root
        // and is left out.
        Assert.DoesNotContain(W.Roots, r => r.Name.StartsWith("Map", StringComparison.Ordinal) && !r.Name.EndsWith("Root", StringComparison.Ordinal));
        b.GameObject.SetActive(true);
        Assert.False(b.mapEnd);
        b.NewMap(1);
        // Chunk 0 came from enabling, chunk 1 from this call, so building works again from the
        // start.
        Assert.Equal(2, b.AllMap.Count);
    }

    private sealed class EnableCounter : Component
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void Returning_fallen_ground_re_enables_visible_chunks_only()
    {
        var b = Builder(1);
        for (int k = 1; k <= 3; k++) b.NewMap(k);
        // Puts the hero in chunk 2, so chunks 1 to 3 are visible and chunk 0 is hidden.
        b.NewMap(3);
        var counters = b.AllMap.Select(m => m.AddComponent<EnableCounter>()).ToArray();
        // Adding a component to an active object enables it at once, so that first call is taken
        // off the count.
        int[] before = counters.Select(c => c.Enables).ToArray();
        _f.Hub.ReturnFG();
        Assert.Equal([false, true, true, true], b.AllMap.Select(m => m.ActiveSelf));
        // Visible chunks are switched off and on once, which lets the objects on them start over
        // in OnEnable. The hidden chunk must neither be enabled nor become visible.
        Assert.Equal([0, 1, 1, 1], counters.Select((c, i) => c.Enables - before[i]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(11)]
    public void Every_map_streams_a_long_run(int map)
    {
        var b = Builder(map);
        for (int k = 1; k <= 12 && !b.mapEnd; k++)
        {
            b.NewMap(k);
            // Enough frames to finish each chunk before the next is asked for, so the build over
            // frames is what gets tested.
            _f.Frames(40);
            Assert.False(b.Building);
            Assert.Equal(k + 1, b.AllMap.Count);
        }
        Assert.True(b.AllMap.Count(m => m.ActiveSelf) <= 3);
    }

    /// <summary>
    /// Walks all the trees of the world and counts hidden objects too, since they also take up
    /// memory.
    /// </summary>
    private int LiveObjects()
    {
        int n = 0;
        void Walk(Transform t)
        {
            n++;
            foreach (var c in t.Children) Walk(c);
        }
        foreach (var root in W.Roots) Walk(root.Transform);
        return n;
    }

    /// <summary>A long run whose respawn point follows the hero <paramref name="checkpointLag"/> chunks behind (a
    /// checkpoint reached now and then): the floor kept and the objects alive stop growing, and what a revival can
    /// reach (the respawn chunk and the one before it) is still built.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_long_run_keeps_a_bounded_floor_and_every_chunk_a_revival_can_reach(int checkpointLag)
    {
        var b = Builder(0, mainTemplates: true);
        int objectsEarly = 0;
        for (int k = 1; k <= 80; k++)
        {
            // The chunk with the respawn point: at chunk 10 with a lag of 3 this is chunk 6. Early
            // in the run it stays at 0.
            int respawnChunk = Math.Max(0, k - 1 - checkpointLag);
            // Row 10 of that chunk, the row where checkpoints stand: for chunk 6 this is z 194.5.
            _f.Hero.AssignRespawnPoint(new Vector3(0.5f, 0.5f, 4.5f + 30f * respawnChunk + 10f));
            b.NewMap(k);
            _f.Frames(1);
            // Chunk finds by number in the run, which AllMap's own index no longer matches once
            // early chunks are released.
            Assert.NotNull(b.Chunk(respawnChunk));
            if (respawnChunk > 0) Assert.NotNull(b.Chunk(respawnChunk - 1));
            // The chunk behind the hero is still visible and so must be there whatever the respawn
            // point.
            if (k >= 2) Assert.NotNull(b.Chunk(k - 2));
            // From the one before the respawn chunk up to chunk k there are lag + 3, and one more
            // is allowed. At chunk 10 with lag 3 that is 5 to 10, six chunks against a limit of 7.
            Assert.True(b.AllMap.Count <= checkpointLag + 4, $"{b.AllMap.Count} chunks kept at chunk {k}");
            // Taken once the number of kept chunks has settled, so later growth would point to
            // objects left behind.
            if (k == 10) objectsEarly = LiveObjects();
        }
        _f.Frames(40);
        // Chunk 0 and the 80 added later are each either released or still kept; none may be lost
        // or counted twice.
        Assert.Equal(81, b.ReleasedChunks + b.AllMap.Count);
        Assert.True(LiveObjects() < objectsEarly * 1.5, $"{LiveObjects()} objects alive at chunk 80 against {objectsEarly} at chunk 10");
    }

    [Fact]
    public void With_no_checkpoint_reached_every_chunk_stays_built()
    {
        var b = Builder(1);
        // No respawn point is assigned, so a revival leads back to the start and the whole floor
        // is needed.
        for (int k = 1; k <= 12 && !b.mapEnd; k++) b.NewMap(k);
        Assert.Equal(0, b.ReleasedChunks);
        Assert.DoesNotContain(b.AllMap, m => m.IsDestroyed);
    }
}
