/*
 * Checks the random choices that dress the map by repeating them many times on seeded worlds and
 * comparing the counts with wide limits, or by building the same chunk twice and comparing the
 * results. Small pieces are put together by hand in the class's own world, while the whole-map
 * tests build a level in a fresh HeadlessHost and clear it when done. A piece makes its choice
 * while frames run, so each test sets the fields first, runs a frame or more and only then looks.
 * The seeds are fixed, which makes the counts repeat from run to run; a change in the order or
 * number of draws can move them.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.WorldCells;

namespace Emberdeep.Tests.WorldCells;

/// <summary>The random looks of the pieces: tiles, blocks and torches, props, spinners, and their replay by a seed.</summary>
public sealed class RandomLooksTests : IDisposable
{
    private readonly HeadlessHost _host = new(11);
    private World W => _host.World;

    /// <summary>
    /// The world is made current before a test body runs, and Dispose clears it after each test,
    /// since xUnit makes a new instance per case.
    /// </summary>
    public RandomLooksTests() => W.MakeCurrent();

    public void Dispose() => W.Clear();

    private static Material[] Materials(int n) => [.. Enumerable.Range(0, n).Select(i => new Material("Look" + i))];

    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(3, 0, 2)]
    [InlineData(5, 0, 4)]
    public void A_tile_takes_a_usual_look_mostly_and_a_rare_one_only_from_a_list_longer_than_three(int count, int lowest, int highest)
    {
        // One counter per look, so a pick outside 0 to count - 1 throws here instead of passing
        // unseen.
        var seen = new int[count];
        var random = new GameRandom(3);
        for (int i = 0; i < 2000; i++) seen[Ground_0.PickLook(random, count)]++;
        // The end of a C# range is left out, hence the + 1: for a list of 5 this checks looks 0 to
        // 4, each of which must have come up.
        Assert.All(seen[lowest..(highest + 1)], n => Assert.True(n > 0));
        if (count <= Ground_0.UsualLooks) return;
        // For a list of 5 the rare looks are those from index UsualLooks on. At 16 in 100 about
        // 320 of the 2000 draws are expected, and 200 to 440 are accepted.
        int rare = seen[Ground_0.UsualLooks..].Sum();
        Assert.InRange(rare, 2000 * 0.1, 2000 * 0.22); // 16 draws in 100
    }

    [Fact]
    public void A_tile_with_three_materials_never_takes_a_fourth_and_keeps_its_height_within_reach()
    {
        var materials = Materials(3);
        for (int i = 0; i < 200; i++)
        {
            var root = new GameObject(W, "Floor");
            var tile = root.CreateChild("Tile", new Vector3(0, -0.25f, 0));
            // The starting material is not in the list, so finding one from the list afterwards
            // proves that the tile was given a new look.
            var r = tile.AttachComponent(new MeshRenderer(Mesh.Box, new Material("Built")));
            var g = root.AddComponent<Ground_0>();
            g.model = tile.Transform;
            g.groundMesh = r;
            g.materials = materials;
            // The fields above must be filled before this frame, in which the tile draws its look,
            // height and size.
            _host.RunFrame();
            Assert.Contains(r.Material, materials);
            // Limits are measured from the rest height of -0.25 given to the child, not from zero.
            Assert.InRange(tile.Transform.LocalPosition.Y, -0.25f - Ground_0.SinkMost, -0.25f + Ground_0.RaiseMost);
            Assert.Contains(tile.Transform.LocalScale.X, new[] { 1f, Ground_0.SmallScale });
            root.Destroy();
        }
    }

    /// <summary>
    /// Builds a block by hand with a bare object as its torch. The torch's name matters, because
    /// the test finds it under the root by "BigTorch". The caller must run a frame before the block
    /// has decided what it is.
    /// </summary>
    private (GameObject Root, GameObject Block) Barrier(float x, bool spawn)
    {
        var root = new GameObject(W, "Block");
        root.Transform.Position = new Vector3(x, 0, 20.5f);
        var block = root.CreateChild("Stone", new Vector3(0, 0.5f, 0));
        var b = root.AddComponent<Barrier_0>();
        b.blockObject = block;
        b.model = block.Transform;
        b.groundMesh = block.AttachComponent(new MeshRenderer(Mesh.Box, new Material("Built")));
        b.materials = Materials(2);
        b.Spawn = spawn;
        b.bigTorchPrefab = new Template("Torch", w => new GameObject(w, "BigTorch"));
        return (root, block);
    }

    /// <summary>
    /// Only the columns at x 4.5 and -4.5 count as edges: 3.5 is one column in and must give no
    /// torch. The case with spawn true is on an edge and still keeps its stone.
    /// </summary>
    [Theory]
    [InlineData(4.5f, false, true)]
    [InlineData(-4.5f, false, true)]
    [InlineData(-4.5f, true, false)]
    [InlineData(0.5f, false, false)]
    [InlineData(3.5f, false, false)]
    public void About_half_the_blocks_on_an_edge_column_become_torches_unless_they_are_set_to_stay(float x, bool spawn, bool torches)
    {
        int torched = 0;
        const int blocks = 200;
        for (int i = 0; i < blocks; i++)
        {
            var (root, block) = Barrier(x, spawn);
            _host.RunFrame();
            bool torch = root.Transform.Find("BigTorch") != null;
            // Torch and stone exclude each other: the stone is gone exactly when a torch stands,
            // within the same frame.
            Assert.Equal(torch, block.IsDestroyed);
            if (torch) torched++;
            root.Destroy();
        }
        // Around 100 of 200 are expected, and 70 to 130 pass.
        if (torches) Assert.InRange(torched, blocks * 0.35, blocks * 0.65);
        else Assert.Equal(0, torched);
    }

    // map, x of the block, share of torches, share of dart traps (of all blocks)
    [Theory]
    [InlineData(1, 4.5f, 0.5, 0.25)]
    [InlineData(1, -4.5f, 0.5, 0.25)]
    [InlineData(1, 0.5f, 0.0, 0.0)]
    [InlineData(2, 4.5f, 0.5, 0.0)]
    public void A_block_on_an_edge_column_of_a_map_with_wall_traps_may_be_a_dart_trap_that_still_fills_its_cell(
        int map, float x, double torches, double traps)
    {
        // The template is made once and instantiated 240 times, so the choice between stone, torch
        // and trap has to be drawn per instance and not when the kit builds the piece.
        var block = new MapKit(MapTables.Of(map)).Piece(CellPiece.Block)!;
        int torched = 0, trapped = 0;
        const int blocks = 240;
        for (int i = 0; i < blocks; i++)
        {
            var root = W.Instantiate(block, new Vector3(x, 0, 20.5f + i), Quaternion.Identity);
            _host.RunFrame();
            var trap = root.Transform.Find("WallDartTrap");
            if (root.Transform.Find("BigTorch") != null) torched++;
            if (trap != null)
            {
                trapped++;
                // The trap replaces the stone and stands exactly at the root, so the cell is
                // neither filled twice nor left open.
                Assert.Null(root.Transform.Find("Stone"));
                Assert.Equal(root.Transform.Position, trap.Position);
                // Solid over the whole cell, as the block was: the hero bumps into it where it bumped into the block.
                var solid = All<BoxCollider>(trap.GameObject).Single(b => b.GameObject.CompareTag("Barrier"));
                Assert.False(solid.IsTrigger);
                // Size times world scale gives the real extent, which must be one full cell
                // whatever scale the trap's parts use.
                Assert.Equal(Vector3.One, solid.Size * solid.Transform.LossyScale);
                Assert.NotNull(trap.GameObject.GetComponent<DartTrap>());
            }
            root.Destroy();
        }
        // For a share of 0.5 this accepts about 91 to 149 of 240 blocks, and for traps at 0.25 it
        // accepts 36 to 84. With a share of 0 the lower limit is negative and only the upper one
        // counts.
        Assert.InRange(torched, blocks * (torches - 0.12), blocks * (torches + 0.12));
        Assert.InRange(trapped, blocks * (traps - 0.1), blocks * (traps + 0.1));
    }

    [Fact]
    public void The_end_rooms_walls_carry_torches_but_no_dart_trap()
    {
        var room = new MapKit(MapTables.Of(1)).Piece(CellPiece.EndRoom)!;
        int torches = 0, traps = 0;
        for (int i = 0; i < 20; i++)
        {
            // The room is set at the edge x of 4.5, and each one 10 further on than the last.
            var root = W.Instantiate(room, new Vector3(4.5f, 0, 40.5f + 10 * i), Quaternion.Identity);
            _host.RunFrames(2);
            torches += All<Emberdeep.WorldCells.LightPostRotation>(root).Count;
            traps += All<DartTrap>(root).Count;
            root.Destroy();
        }
        // Without a torch the zero below would prove nothing, as the walls might never have drawn
        // a look at all.
        Assert.True(torches > 0, "the walls' looks were never drawn");
        Assert.Equal(0, traps);
    }

    private static List<T> All<T>(GameObject go) where T : class
    {
        var list = new List<T>();
        go.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// Copies a table with its dart traps left at the default, so that the two builds differ in
    /// that alone. A property added to MapTable has to be copied here as well, or the comparison
    /// would mix two causes.
    /// </summary>
    private static MapTable WithoutDartTraps(MapTable t) => new()
    {
        Map = t.Map, LevelName = t.LevelName, Pieces = t.Pieces, StandIns = t.StandIns, FloorCodes = t.FloorCodes,
        Scenery = t.Scenery, Checkpoint = t.Checkpoint, Chests = t.Chests, End = t.End, Look = t.Look, Weather = t.Weather,
    };

    /// <summary>
    /// This seed has to put at least one dart trap into the first chunk, which the test itself
    /// asserts.
    /// </summary>
    private const int Seed = 5;

    [Fact]
    public void Dart_traps_in_the_walls_leave_the_floor_and_the_games_draws_as_they_were()
    {
        (string Codes, int Traps, float Next) Build(MapTable table, int seed = Seed)
        {
            var host = new HeadlessHost(seed);
            host.World.MakeCurrent();
            try
            {
                var level = MapLevelsScene.BuildLevel(new GameObject(host.World, "Maps"), table);
                level.SetActive(true);
                host.RunFrames(3);
                var b = level.GetComponent<MapBuilder>()!;
                // Walks the chunk row by row: the quotient of i by Columns is the row and the
                // remainder the column, so i = Columns is row 1, column 0.
                var codes = Enumerable.Range(0, MapGenerator.chunkSize * MapGenerator.Columns)
                    .Select(i => b.BuiltCode(i / MapGenerator.Columns, i % MapGenerator.Columns));
                return (string.Join(" ", codes), host.World.Roots.Sum(r => All<DartTrap>(r).Count), host.World.Random.Value);
            }
            finally { host.World.Clear(); }
        }
        var table = MapTables.Of(1);
        var with = Build(table);
        var without = Build(WithoutDartTraps(table));
        Assert.True(with.Traps > 0, "no dart trap in the first chunk: choose another seed");
        Assert.Equal(0, without.Traps);
        Assert.Equal(without.Codes, with.Codes);
        // An equal next number means both builds left the shared stream at the same place. If
        // choosing a trap took a number from it, every later draw in the game would shift.
        Assert.Equal(without.Next, with.Next);
    }

    /// <summary>
    /// At 100 all 200 props must stay. At 0 about 2 of 200 are expected, and up to 12 are accepted.
    /// </summary>
    [Theory]
    [InlineData(100f, 200, 200)]
    [InlineData(0f, 0, 12)] // kept only when the draw is 0: one in a hundred
    public void A_prop_is_kept_with_its_chance(float percent, int least, int most)
    {
        var props = new List<GameObject>();
        for (int i = 0; i < 200; i++)
        {
            var prop = new GameObject(W, "Prop");
            var r = prop.AddComponent<RandomizeObject>();
            r._spawnСhance = true;
            r.percent = percent;
            props.Add(prop);
        }
        // Props are counted after the frames, because the draw and the removal happen while they
        // run.
        _host.RunFrames(2);
        int kept = props.Count(p => !p.IsDestroyed);
        Assert.InRange(kept, least, most);
    }

    [Theory]
    [InlineData(false, StaffIds.Starting, 2f)]
    [InlineData(false, StaffIds.SlowsSpinners, 2f * RandomRotate_9.StaffSlowdown)]
    public void A_spinner_without_a_random_direction_keeps_its_speed_and_way_and_the_staff_slows_it(bool random, int staff, float step)
    {
        // The staff is in place before the spinner's first frame, and the spinner is never handed
        // it: it has to find the items in the world.
        new GameObject(W, "Items").AddComponent<PlayerItems>().staffID = staff;
        var go = new GameObject(W, "Spinner");
        var spin = go.AddComponent<RandomRotate_9>();
        spin.randomDirection = random;
        spin.speed = 2f;
        // The range of 5 to 6 lies well away from 2, so a drawn speed would fail the first
        // assertion. Without a random direction the random speed must not be applied either.
        spin.randomSpeed = true;
        spin.speedMin = 5f;
        spin.speedMax = 6f;
        _host.RunFrame();
        Assert.Equal(2f, spin.speed);
        Assert.Equal(Vector3.UnitY, spin.rotateVector);
        // The staff leaves the speed field at 2 and shows only in the step, which is 2 or 2 *
        // StaffSlowdown.
        Assert.Equal(step, spin.StepDegrees, 4);
        var before = go.Transform.LocalRotation;
        _host.RunFrames(3); // a physics step or more
        Assert.NotEqual(before, go.Transform.LocalRotation);
    }

    /// <summary>The materials, heights and torches of the first chunk of map <paramref name="map"/> on a fresh world of
    /// <paramref name="seed"/>, and the codes it was planned with.</summary>
    private static (string Looks, string Codes) FirstChunk(int map, int seed)
    {
        var host = new HeadlessHost(seed);
        host.World.MakeCurrent();
        try
        {
            var level = MapLevelsScene.BuildLevel(new GameObject(host.World, "Maps"), MapTables.Of(map));
            level.SetActive(true);
            host.RunFrames(2);
            var b = level.GetComponent<MapBuilder>()!;
            var looks = new List<string>();
            var codes = new List<int>();
            for (int row = 0; row < MapGenerator.chunkSize; row++)
            for (int col = 0; col < MapGenerator.Columns; col++)
            {
                codes.Add(b.BuiltCode(row, col));
                // A cell without an object still has its code recorded above, but adds nothing to
                // the looks.
                if (b.BuiltObject(row, col) is not { } cell) continue;
                var tile = cell.Transform.Find("Tile");
                looks.Add((tile?.GameObject.GetComponent<MeshRenderer>()?.Material.Name ?? "-") + "@" + (tile?.LocalPosition.Y ?? 0f).ToString("F3")
                    + (cell.Transform.Find("BigTorch") != null ? "T" : ""));
            }
            return (string.Join(" ", looks), string.Join(" ", codes));
        }
        finally { host.World.Clear(); }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void A_seed_replays_the_looks_and_the_floor_they_dress(int map)
    {
        var a = FirstChunk(map, 21);
        // The tuples compare both strings, so the looks and the floor codes must both repeat.
        Assert.Equal(a, FirstChunk(map, 21));
        var other = FirstChunk(map, 22);
        Assert.NotEqual(a.Looks, other.Looks);
        Assert.Contains("TileD_" + map, a.Looks); // the rare look turns up
    }
}
