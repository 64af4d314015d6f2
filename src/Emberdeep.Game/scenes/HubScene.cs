/*
 * Builds the hub once as a tree of game objects and returns the pieces that other code drives.
 * Build calls a helper per station; a helper makes the meshes, colliders and clips, then adds the
 * station's script and fills in its references. The motion is tied to objects by path strings such
 * as "Artifact/Spin" or "Bars", so a child's name and its resting position must stay in step with
 * the clips that move it. The static materials and animator controllers are made when the class is
 * initialised, in the order of their fields. What happens after that is left to the attached
 * scripts, triggers and animators.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Platform;
using Emberdeep.Player;
using H = Emberdeep.Content.HubLayout;

namespace Emberdeep.Scenes;

/// <summary>
/// The hub behind the start spot: a walled hall of floor on the run's grid, lit by braziers and hanging lanterns, with
/// the stations standing along its sides (the altar, the rat merchant's counter, the cardboard pets box, the fortune
/// wheel of ten lit sectors, the artifacts chest) and the start gate across the mouth of the run. Each station's
/// body is tagged "Usable": the hero stumbles into it and its window opens. All but the gate and the pet stand in the
/// hall, which <see cref="HubSleep"/> switches off while the hero is far out on the floor.
/// </summary>
public static class HubScene
{
    /// <summary>
    /// ShopPieces and PetsPieces are the parents of whole stations: switching ShopPieces off takes
    /// the counter, the rat and the market trigger together, which switching off the Shop's own
    /// object would not, as the trigger stands beside it.
    /// </summary>
    public sealed record Parts(GameObject Root, GameObject Hall, Altar_0 Altar, StartGate Gate, Shop Shop, PetsShop Pets,
        FortuneScript Wheel, ArtifactsChest Artifacts, Pet Pet, GameObject ShopPieces, GameObject PetsPieces, HubSleep Sleep)
    {
        /// <summary>The door in the back wall that the first-run tutorial's corridor comes in by (shut but while it runs).</summary>
        public GameObject? Door { get; init; }
    }

    /// <summary>
    /// Without a glow the emission is black, so the surface shows by the light that falls on it. A
    /// call makes a new material, which lets a wheel sector glow apart from its neighbours.
    /// </summary>
    private static Material M(string name, Color c, Color? glow = null) =>
        new(name, c) { Emission = glow ?? Color.Black };

    /// <summary>
    /// The walls, the pillars, the altar's plinth and the gate's posts and lintel are handed this
    /// same instance, so a change to its colour or pattern is a change to the whole hub's
    /// stonework.
    /// </summary>
    private static readonly Material Stone = new("HubStone", H.Stone) { Pattern = MaterialPattern.Noise, PatternColor = H.StoneDark, PatternScale = 1.5f };
    private static readonly Material Wood = M("HubWood", H.Wood);
    /// <summary>
    /// A quarter of the gold's own colour is given off as emission, so trims on the counter, wheel
    /// and chest keep some brightness outside the reach of the lamps.
    /// </summary>
    private static readonly Material Gold = M("HubGold", H.Gold, H.Gold * 0.25f);
    private static readonly Material Iron = M("HubIron", H.Iron);
    private static readonly Material Card = new("Cardboard", H.Cardboard) { Pattern = MaterialPattern.Stripes, PatternColor = H.Cardboard * 0.85f, PatternScale = 4f };
    private static readonly Material Crystal = M("AltarCrystal", H.AltarGlow, H.AltarGlow * 0.8f);
    /// <summary>
    /// Unlit, so the fire keeps its colour whatever lights stand near it; the light it seems to
    /// cast comes from a separate Light in BuildLights.
    /// </summary>
    private static readonly Material Flame = new("HubFlame", H.Torch) { Emission = H.Torch, Unlit = true };
    private static readonly Material Cloth = M("Awning", new Color(0.62f, 0.14f, 0.18f));
    private static readonly Material Fur = M("RatFur", new Color(0.45f, 0.42f, 0.44f));

    /// <summary>
    /// The hero must exist before this is called: the pet's target points are created as children
    /// of the hero, and the sleep script is given the hero as well.
    /// </summary>
    public static Parts Build(World world, PlayerController hero)
    {
        var root = new GameObject(world, "Hub");
        // Everything but the gate and the pet stands in the hall, which sleeps while the hero is far out on a run.
        var hall = root.CreateChild("Hall");
        BuildFloor(world, hall);
        var door = BuildWalls(hall);
        BuildLights(hall);
        var altar = BuildAltar(hall);
        var gate = BuildGate(root);
        var shopPieces = hall.CreateChild("ShopPieces");
        var shop = BuildShop(shopPieces);
        var petsPieces = hall.CreateChild("PetsPieces");
        var pets = BuildPetsBox(petsPieces);
        var pet = BuildPet(world, root, hero);
        // The box is built before the pet and takes no pet as an argument, so the two are joined
        // here by hand. Without this line the pets shop would be left with no pet set by the hub.
        pets.myPet = pet;
        var wheel = BuildWheel(hall);
        var artifacts = BuildArtifactsChest(hall);
        // The sleep script sits on the root, not on the hall it switches off, so that it stays
        // active and can wake the hall again.
        var sleep = root.AddComponent<HubSleep>();
        sleep.hall = hall;
        sleep.hero = hero;
        return new Parts(root, hall, altar, gate, shop, pets, wheel, artifacts, pet, shopPieces, petsPieces, sleep) { Door = door };
    }

    private static void BuildFloor(World world, GameObject root)
    {
        var floor = root.CreateChild("HubFloor");
        // The tiles' looks draw from a source of their own, so the hub never moves the draws of the run's floor.
        var random = new GameRandom(world.Random.CurrentSeed ^ 0x4B7);
        // Both ends are included, so a half width of 7, say, would lay 15 columns from -7 to 7.
        // The order of the loops settles which random draws a tile gets: turning them round, or
        // drawing once more on the way, would change the look of the tiles after it for the same
        // seed.
        for (float z = H.FrontZ; z >= H.BackZ; z--)
        for (float x = -H.HalfWidth; x <= H.HalfWidth; x++)
        {
            // The start area's cells get no tile here. The limit of 4.5 falls between whole
            // columns 4 and 5, so rounding can't flip a cell. The nearest row to skip counts back
            // from the last one: with a last row at 0 and 5 rows it would be 0 - 5 + 1 = -4, and
            // rows from there to the front are skipped too.
            bool startArea = MathF.Abs(x) <= 4.5f && z >= StartArea.LastRowZ - StartArea.Rows + 1;
            if (!startArea) FloorKit.AddTile(floor, random, new Vector3(x, 0, z));
        }
    }

    /// <summary>
    /// Takes the centre, not the foot, so a block 1.8 high needs a Y of 0.9 to stand on the floor.
    /// The size is put on the object's own scale, which the mesh and the default-sized collider
    /// share; a child hung under a block would be stretched with it.
    /// </summary>
    private static GameObject Block(GameObject parent, string name, Vector3 centre, Vector3 size, Material m, string tag = "Barrier")
    {
        var b = parent.CreateChild(name, centre);
        b.Transform.LocalScale = size;
        b.AttachComponent(new MeshRenderer(Mesh.Box, m));
        b.AddComponent<BoxCollider>();
        b.Tag = tag;
        return b;
    }

    /// <summary>
    /// Returns the door's block and not the walls, because the door is the piece that has to be
    /// opened later; Build passes it on through Parts.
    /// </summary>
    private static GameObject BuildWalls(GameObject root)
    {
        // Rows are counted with both ends, hence the extra 1: a front at 0 and a back at -16 would
        // make 17 rows with their middle at -8.
        float depth = H.FrontZ - H.BackZ + 1f;
        float mid = (H.FrontZ + H.BackZ) * 0.5f;
        foreach (float side in new[] { 1f, -1f })
        {
            // The wall is 1 thick and centred one unit past the last column, which puts its inner
            // face at half width + 0.5, the outer edge of a one-unit cell in that column.
            Block(root, side > 0 ? "HubWallRight" : "HubWallLeft", new Vector3(side * (H.HalfWidth + 1f), 0.9f, mid), new Vector3(1f, 1.8f, depth), Stone);
            // Centred at 6.75 and 2.5 wide, a front piece runs from 5.5 to 8 on its side. Together
            // they leave a mouth 11 wide, the same width as the gate's lintel, so the two must be
            // changed together.
            Block(root, side > 0 ? "HubFrontRight" : "HubFrontLeft", new Vector3(side * 6.75f, 0.9f, H.FrontZ + 1f), new Vector3(2.5f, 1.8f, 1f), Stone);
            // A pillar comes every 4 units; the strict comparison keeps one from standing on the
            // back row itself. Its inner face is at half width + 0.4, so it stands 0.1 proud of
            // the wall.
            for (float z = H.FrontZ - 1f; z > H.BackZ; z -= 4f)
                Block(root, "Pillar", new Vector3(side * (H.HalfWidth + 0.7f), 1.3f, z), new Vector3(0.6f, 2.6f, 0.6f), Stone);
        }
        // The back wall, with the door the first-run tutorial's corridor comes in by.
        float half = H.HalfWidth + 1.5f, door = TutorialLayout.DoorX;
        // The back wall is cut in two round a gap one unit wide, and a piece's centre and width
        // are the mean and the difference of its ends. With half = 8.5 and a door at 3, the left
        // piece runs from -8.5 to 2.5 (centre -3, width 11) and the right from 3.5 to 8.5 (centre
        // 6, width 5); the door fills the remaining 1.
        float leftEnd = door - 0.5f, rightStart = door + 0.5f;
        Block(root, "HubWallBack", new Vector3((-half + leftEnd) / 2f, 0.9f, H.BackZ - 1f), new Vector3(leftEnd + half, 1.8f, 1f), Stone);
        Block(root, "HubWallBackRight", new Vector3((rightStart + half) / 2f, 0.9f, H.BackZ - 1f), new Vector3(half - rightStart, 1.8f, 1f), Stone);
        // The door has the wall's height, depth, material and "Barrier" tag, so while it is in
        // place the back wall looks and blocks as one piece. Being a block of its own, it can be
        // moved or hidden without touching the wall.
        return Block(root, "HubBackDoor", new Vector3(door, 0.9f, H.BackZ - 1f), new Vector3(1f, 1.8f, 1f), Stone);
    }

    private static void BuildLights(GameObject root)
    {
        foreach (var at in new[] { new Vector3(-6.5f, 0, -1.5f), new Vector3(6.5f, 0, -1.5f), new Vector3(-6.5f, 0, -8f),
                     new Vector3(6.5f, 0, -8f), new Vector3(-6.5f, 0, -14.5f), new Vector3(6.5f, 0, -14.5f) })
        {
            var b = root.CreateChild("HubBrazier", at);
            FloorKit.Piece(b, "Stand", MeshShapes.Cylinder(0.08f, 0.12f, 0.9f, 8, "BrazierStand"), Iron, new Vector3(0, 0.45f, 0), Vector3.One);
            FloorKit.Piece(b, "Bowl", MeshShapes.Cylinder(0.12f, 0.28f, 0.2f, 10, "BrazierBowl"), Iron, new Vector3(0, 0.95f, 0), Vector3.One);
            FloorKit.Piece(b, "Fire", Mesh.Sphere, Flame, new Vector3(0, 1.1f, 0), new Vector3(0.3f, 0.35f, 0.3f));
            // The light hangs 0.4 above the fire's centre, not inside it. With a range of 6 it
            // overlaps the next brazier along the wall, 6.5 away, but falls short of the hall's
            // middle line, which is 6.5 away sideways.
            var light = b.CreateChild("Light", new Vector3(0, 1.5f, 0)).AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = H.Torch;
            light.Intensity = 1.6f;
            light.Range = 6f;
            EffectKit.Emitter(b, "Sparks", new Vector3(0, 1.15f, 0), new Color(1f, 0.7f, 0.3f), rate: 6f, lifetime: 0.9f,
                speed: 0.9f, spread: 0.35f, startSize: 0.06f, endSize: 0.01f, emitting: true, gravity: -0.5f,
                endColor: new Color(1f, 0.3f, 0.1f, 0f));
            // One box stands for the stand, bowl and fire; centred at 0.6 with a height of 1.2, it
            // starts at the floor. The tag goes on the same object as the collider, as it does for
            // a wall block.
            var collider = b.AddComponent<BoxCollider>();
            collider.Size = new Vector3(0.5f, 1.2f, 0.5f);
            collider.Center = new Vector3(0, 0.6f, 0);
            b.Tag = "Barrier";
        }
        // Fills the middle of the hall, which the braziers' range of 6 doesn't reach. It hangs
        // over the middle pair at z -8, and its range of 14 carries past the pairs at -1.5 and
        // -14.5.
        var hall = root.CreateChild("HallLight", new Vector3(0, 4f, -8f)).AddComponent<Light>();
        hall.Type = LightType.Point;
        hall.Color = new Color(1f, 0.8f, 0.6f);
        hall.Intensity = 1.2f;
        hall.Range = 14f;
    }

    /// <summary>
    /// Makes the part the stations share; the caller adds the looks and its script to the returned
    /// object, so script, tag and solid collider sit together. The cell's Y is the world's Z. The
    /// collider is 0.9 wide, 0.05 short of the edge of a one-unit cell on either side, so it does
    /// not reach into the neighbouring cells.
    /// </summary>
    private static GameObject Station(GameObject parent, string name, Vector2 cell)
    {
        var go = parent.CreateChild(name, new Vector3(cell.X, 0f, cell.Y));
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.9f, 1.4f, 0.9f);
        collider.Center = new Vector3(0, 0.7f, 0);
        go.Tag = "Usable";
        return go;
    }

    /// <summary>
    /// Two animators stand on the altar itself, one for the artifact and one for the pattern, so a
    /// change of map can spin the crystal while the pattern goes on breathing. Their clip paths
    /// start from this object.
    /// </summary>
    private static Altar_0 BuildAltar(GameObject root)
    {
        var go = Station(root, "Altar_0", H.Altar);
        FloorKit.Piece(go, "Plinth", Mesh.Box, Stone, new Vector3(0, 0.35f, 0), new Vector3(1f, 0.7f, 1f));
        FloorKit.Piece(go, "Top", Mesh.Box, Iron, new Vector3(0, 0.74f, 0), new Vector3(1.1f, 0.08f, 1.1f));
        // The artifact: a crystal that turns over the altar, rises while the map menu is open and spins at a map change.
        var artifact = go.CreateChild("Artifact");
        // The resting height is put on Spin, not on Artifact, because the open and close clips
        // write Artifact's whole position, starting from zero, and would wipe out an offset kept
        // there. Raised, the crystal's middle is at 1.12 + 0.3 = 1.42.
        var spin = artifact.CreateChild("Spin", new Vector3(0, ArtifactCentre, 0));
        // The upper cone spans -0.12 to 0.48 about the middle and the lower one -0.345 to 0.005.
        // They overlap a little, so no gap shows where they meet.
        FloorKit.Piece(spin, "Crystal", MeshShapes.Cylinder(0.22f, 0f, 0.6f, 6, "CrystalTop"), Crystal, new Vector3(0, 0.18f, 0), Vector3.One);
        FloorKit.Piece(spin, "CrystalBase", MeshShapes.Cylinder(0f, 0.22f, 0.35f, 6, "CrystalBase"), Crystal, new Vector3(0, -0.17f, 0), Vector3.One);
        // This light belongs to the altar and stays at its height when the artifact rises. It
        // stands outside "Pattern", so SetPatternLight, which searches below that object, leaves
        // it alone.
        var light = go.CreateChild("Glow", new Vector3(0, 1.4f, 0)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = H.AltarGlow;
        light.Intensity = 1.4f;
        light.Range = 3.5f;
        EffectKit.Emitter(go, "Motes", new Vector3(0, 1.2f, 0), H.AltarGlow, rate: 5f, lifetime: 1.4f, speed: 0.3f, spread: 0.5f,
            startSize: 0.05f, endSize: 0.01f, emitting: true, gravity: -0.2f, endColor: H.AltarGlow.WithAlpha(0f));
        BuildPattern(go);
        var altar = go.AddComponent<Altar_0>();
        altar.artifactAnimator = go.AddComponent<Animator>();
        altar.artifactAnimator.Controller = ArtifactMotion;
        altar.patternAnimator = go.AddComponent<Animator>();
        altar.patternAnimator.Controller = PatternMotion;
        return altar;
    }

    /// <summary>The altar's pattern: a band of glyphs round the plinth and a ring of them on the floor about it, all of
    /// one material of their own, with a light of its own over them. Dark until the map menu opens.</summary>
    private static void BuildPattern(GameObject altar)
    {
        // Made here and not kept with the static materials, because the pattern's clips rewrite
        // its emission while the game runs. It starts at the same dark glow as the animator's
        // first state, so nothing flashes when the altar appears.
        var material = new Material("AltarPattern", PatternStone) { Emission = PatternDark };
        var pattern = altar.CreateChild("Pattern");
        // One face is laid out against the plinth's -Z side and turned by quarter turns to make
        // the four. The plinth's face is at 0.5 and the marks, 0.02 thick, are centred at 0.505,
        // so they stand out by 0.015 and don't flicker against the stone.
        for (int side = 0; side < 4; side++)
        {
            var face = pattern.CreateChild("Face" + side);
            face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2f);
            FloorKit.Piece(face, "Band", Mesh.Box, material, new Vector3(0, 0.52f, -0.505f), new Vector3(0.8f, 0.05f, 0.02f));
            foreach (float x in new[] { -0.25f, 0f, 0.25f })
                FloorKit.Piece(face, "Glyph", Mesh.Box, material, new Vector3(x, 0.34f, -0.505f), new Vector3(0.06f, 0.2f, 0.02f));
        }
        // Glyph k stands at k eighths of a circle: k = 2 gives an angle of 90 degrees and the
        // place (0, 0.015, 0.85). The turn by -a points the glyph's X axis outwards, so its long
        // side, 0.24 along Z, follows the ring. The radius of 0.85 clears the corners of the
        // altar's top, about 0.78 from the middle.
        for (int k = 0; k < PatternGlyphs; k++)
        {
            float a = k * MathF.PI * 2f / PatternGlyphs;
            var glyph = pattern.CreateChild("Ring" + k, new Vector3(MathF.Cos(a) * 0.85f, 0.015f, MathF.Sin(a) * 0.85f));
            glyph.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            FloorKit.Piece(glyph, "Mark", Mesh.Box, material, Vector3.Zero, new Vector3(0.08f, 0.02f, 0.24f));
        }
        var light = pattern.CreateChild("PatternLight", new Vector3(0, 0.4f, 0)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = H.AltarGlow;
        // Zero matches the "dark" state; the pattern's clips raise it through SetPatternLight.
        light.Intensity = 0f;
        light.Range = 2.5f;
    }

    private const int PatternGlyphs = 8;
    private static readonly Color PatternStone = new(0.22f, 0.2f, 0.26f);
    /// <summary>The pattern's glow when dark, lit, and at the top of its pulse while lit; and its light's strength lit.</summary>
    public static readonly Color PatternDark = new(0.04f, 0.02f, 0.06f), PatternLit = H.AltarGlow * 1.1f, PatternPeak = H.AltarGlow * 1.5f;
    /// <summary>
    /// The clips scale this for their peaks: 1.3 times, or 1.95, while lighting up, and 1.25 times,
    /// or 1.875, at the top of the slow pulse.
    /// </summary>
    public const float PatternLightLit = 1.5f;

    /// <summary>The altar's pattern: dark ("dark", where it starts), lighting up ("on", then a slow breathing glow as
    /// "lit") and going out ("off", back to "dark"). The glow is the pattern's material's emission, with its light.</summary>
    private static readonly AnimatorController PatternMotion = BuildPatternMotion();

    /// <summary>
    /// Writes to the first renderer found below the pattern. That is enough because the bands and
    /// glyphs are given one material, so a piece with its own material would stay out of the glow.
    /// With no renderer there, nothing happens.
    /// </summary>
    private static void SetPatternGlow(Transform pattern, Color glow)
    {
        if (pattern.GameObject.GetComponentInChildren<MeshRenderer>() is { } r) r.Material.Emission = glow;
    }

    /// <summary>
    /// The pattern has a single light below it, so the first one found is the right one; a second
    /// light added there would not be driven by the clips.
    /// </summary>
    private static void SetPatternLight(Transform pattern, float intensity)
    {
        if (pattern.GameObject.GetComponentInChildren<Light>() is { } l) l.Intensity = intensity;
    }

    /// <summary>
    /// Glow and light go into one clip so that they keep the same clock. Both tracks aim at the
    /// "Pattern" object, and the setters find the renderer and the light beneath it.
    /// </summary>
    private static AnimationClip PatternClip(string name, float length, bool loop, Keyframe<Color>[] glow, Keyframe<float>[] light) =>
        new AnimationClip(name, length, loop).AnimateColor("Pattern", SetPatternGlow, glow).AnimateFloat("Pattern", SetPatternLight, light);

    /// <summary>
    /// Runs while the static fields are being set, which C# does in text order. PatternDark,
    /// PatternLit and PatternPeak must therefore stay above PatternMotion: moved below it, they
    /// would still hold their default value when they are copied into the keyframes.
    /// </summary>
    private static AnimatorController BuildPatternMotion()
    {
        var c = new AnimatorController("AltarPattern");
        c.AddState("dark", PatternClip("dark", 0.1f, false, [new(0, PatternDark)], [new(0, 0f)]));
        // Overshoots to the peak at 0.35 seconds and settles at the lit values at 0.5. Those are
        // the values "lit" begins with, so the change of state shows no jump.
        c.AddState("on", PatternClip("on", 0.5f, false, [new(0, PatternDark), new(0.35f, PatternPeak), new(0.5f, PatternLit)],
            [new(0, 0f), new(0.35f, PatternLightLit * 1.3f), new(0.5f, PatternLightLit)]));
        // The first and last keys are equal, so the two-second loop has no seam; change them
        // together.
        c.AddState("lit", PatternClip("lit", 2f, true, [new(0, PatternLit), new(1f, PatternPeak), new(2f, PatternLit)],
            [new(0, PatternLightLit), new(1f, PatternLightLit * 1.25f), new(2f, PatternLightLit)]));
        c.AddState("off", PatternClip("off", 0.5f, false, [new(0, PatternLit), new(0.5f, PatternDark)],
            [new(0, PatternLightLit), new(0.5f, 0f)]));
        c.DefaultState = "dark";
        c.AddTrigger("on").AddTrigger("off");
        // The triggers work from whichever state is playing, so the menu can be shut while the
        // pattern is still lighting up. "on" and "off" then pass to "lit" and "dark" by themselves
        // once their clip has run out.
        c.AddAnyStateTransition("on").WhenTriggered("on");
        c.AddAnyStateTransition("off").WhenTriggered("off");
        c.AddTransition("on", "lit").AfterExitTime(1f);
        c.AddTransition("off", "dark").AfterExitTime(1f);
        return c;
    }

    /// <summary>Where the artifact's middle sits over the altar's foot, and how far it rises while the menu is open.</summary>
    public const float ArtifactCentre = 1.12f, ArtifactRise = 0.3f;

    private static Keyframe<Vector3> K(float t, Vector3 v) => new(t, v);

    /// <summary>The altar's artifact: turning slowly ("idle"), rising ("open") and sinking ("close") with the map menu,
    /// and a quick double turn with a swell at a map change ("change"). Its height and its turn are on two objects, so
    /// the turn of "idle" leaves the height where the last rise or sink put it.</summary>
    private static readonly AnimatorController ArtifactMotion = BuildArtifactMotion();

    /// <summary>
    /// The tracks are split by object: "open" and "close" move Artifact, "idle" and "change" turn
    /// Spin. A clip that wrote both would undo the height left by the last rise or sink.
    /// </summary>
    private static AnimatorController BuildArtifactMotion()
    {
        var up = new Vector3(0, ArtifactRise, 0);
        var c = new AnimatorController("AltarArtifact");
        // A turn in 6 seconds is about 60 degrees a second. It ends at 359.9, so going back to 0
        // for the next round is a step of a tenth of a degree.
        c.AddState("idle", new AnimationClip("idle", 6f, loop: true)
            .AnimateEuler("Artifact/Spin", K(0, Vector3.Zero), K(3f, new Vector3(0, 180, 0)), K(6f, new Vector3(0, 359.9f, 0))));
        // Goes a tenth past its goal, to 0.33, and settles at 0.3, the height from which "close"
        // starts.
        c.AddState("open", new AnimationClip("open", 0.4f).AnimatePosition("Artifact", K(0, Vector3.Zero), K(0.3f, up * 1.1f), K(0.4f, up)));
        c.AddState("close", new AnimationClip("close", 0.4f).AnimatePosition("Artifact", K(0, up), K(0.4f, Vector3.Zero)));
        // Turns 360 degrees in 0.3 seconds, about twenty times the idle speed, and ends two turns
        // on, where "idle" starts. The scale has to be back at one by the last key, because "idle"
        // has no scale track to restore it.
        c.AddState("change", new AnimationClip("change", 0.6f)
            .AnimateEuler("Artifact/Spin", K(0, Vector3.Zero), K(0.3f, new Vector3(0, 360, 0)), K(0.6f, new Vector3(0, 719.9f, 0)))
            .AnimateScale("Artifact/Spin", K(0, Vector3.One), K(0.3f, new Vector3(1.35f)), K(0.6f, Vector3.One)));
        c.DefaultState = "idle";
        c.AddTrigger("open").AddTrigger("close").AddTrigger("change");
        // A state and its trigger share one name here, so a single loop can wire both; a new
        // one-shot motion needs its state, its trigger and an entry in this list.
        foreach (var state in new[] { "open", "close", "change" })
        {
            c.AddAnyStateTransition(state).WhenTriggered(state);
            c.AddTransition(state, "idle").AfterExitTime(1f);
        }
        return c;
    }

    /// <summary>The rat merchant's heights behind the counter: down out of sight, and up over it.</summary>
    public const float RatDownY = 0.2f, RatUpY = 0.9f;

    /// <summary>The rat merchant: hidden in the counter ("down", where it starts), popping up when the hero steps up
    /// ("up", then bobbing as "idle") and ducking again ("lower") once the hero has gone.</summary>
    private static readonly AnimatorController RatMotion = BuildRatMotion();

    /// <summary>
    /// A position key sets the whole vector, so At repeats the rat's X of 0.6 and Z of 0. They must
    /// match the place BuildShop gives the "Rat" child, or the rat would jump sideways when the
    /// first clip plays.
    /// </summary>
    private static AnimatorController BuildRatMotion()
    {
        Vector3 At(float y) => new(0.6f, y, 0);
        var c = new AnimatorController("Rat");
        c.AddState("down", new AnimationClip("down", 0.1f).AnimatePosition("Rat", K(0, At(RatDownY))));
        // Shoots up to 0.98 and drops back to 0.9, the height where the idle bob of 0.03 begins
        // and ends.
        c.AddState("up", new AnimationClip("up", 0.35f).AnimatePosition("Rat", K(0, At(RatDownY)), K(0.25f, At(RatUpY + 0.08f)), K(0.35f, At(RatUpY))));
        c.AddState("idle", new AnimationClip("idle", 1.6f, loop: true)
            .AnimatePosition("Rat", K(0, At(RatUpY)), K(0.8f, At(RatUpY + 0.03f)), K(1.6f, At(RatUpY))));
        c.AddState("lower", new AnimationClip("lower", 0.3f).AnimatePosition("Rat", K(0, At(RatUpY)), K(0.3f, At(RatDownY))));
        c.DefaultState = "down";
        c.AddTrigger("up").AddTrigger("down");
        c.AddAnyStateTransition("up").WhenTriggered("up");
        // The trigger "down" leads to the state "lower", not to the state of its own name: "lower"
        // plays the ducking, and "down" follows when that has finished and holds the rat there.
        c.AddAnyStateTransition("lower").WhenTriggered("down");
        c.AddTransition("up", "idle").AfterExitTime(1f);
        c.AddTransition("lower", "down").AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// Builds the frame, which stands still, and the bars, which move as one child. The script
    /// comes after the parts it refers to, and the two trigger strips come last because they need
    /// the script.
    /// </summary>
    private static StartGate BuildGate(GameObject root)
    {
        var go = root.CreateChild("StartGate", new Vector3(0, 0, H.GateZ));
        foreach (float x in new[] { -5.2f, 5.2f })
            FloorKit.Piece(go, "Post", Mesh.Box, Stone, new Vector3(x, 1.2f, 0), new Vector3(0.5f, 2.4f, 0.5f));
        FloorKit.Piece(go, "Lintel", Mesh.Box, Stone, new Vector3(0, 2.5f, 0), new Vector3(11f, 0.35f, 0.5f));
        var bars = go.CreateChild("Bars");
        // Bars stand from -4.75 to 4.75 in steps of 0.5, twenty in number; the limit of 4.8 leaves
        // room so that the last one is not lost to the comparison.
        for (float x = -4.75f; x <= 4.8f; x += 0.5f)
            FloorKit.Piece(bars, "Bar", MeshShapes.Cylinder(0.05f, 0.05f, 2.2f, 6, "GateBar"), Iron, new Vector3(x, 1.1f, 0), Vector3.One);
        FloorKit.Piece(bars, "Cross", Mesh.Box, Iron, new Vector3(0, 1.4f, 0), new Vector3(9.8f, 0.1f, 0.1f));
        // The collider is on the moving bars, so it sinks with them and the way is freed without
        // switching it off. Its top is at 2, and lowered by 2.3 it ends at -0.3, under the floor.
        // At 10 wide it reaches the posts, whose inner faces are at 4.95.
        var solid = bars.AddComponent<BoxCollider>();
        solid.Size = new Vector3(10f, 2f, 0.3f);
        solid.Center = new Vector3(0, 1f, 0);
        bars.Tag = "Barrier";
        var clips = go.AddComponent<ClipPlayer>();
        // Here "down" is the shut place, with the bars standing on the floor, and "up" is the open
        // one, 2.3 below it. The closing clip starts where the opening clip ends.
        var down = Vector3.Zero;
        var up = new Vector3(0, -2.3f, 0); // the bars sink into the floor
        clips.AddClip(new AnimationClip("startGate_open", 0.5f).AnimatePosition("Bars", new Keyframe<Vector3>(0, down), new Keyframe<Vector3>(0.5f, up)));
        clips.AddClip(new AnimationClip("startGate_close", 0.3f).AnimatePosition("Bars", new Keyframe<Vector3>(0, up), new Keyframe<Vector3>(0.3f, down)));
        var price = go.CreateChild("Price", new Vector3(0, 3.1f, -0.3f)).AddComponent<WorldText>();
        price.Color = H.Gold;
        price.Size = 0.7f;
        // Created with a rate of zero and not emitting, so no dust shows until something sets it
        // off through FX_Dust. The radius of 4 spreads it over the greater part of the gate's
        // width.
        var dust = EffectKit.Emitter(go, "Dust", new Vector3(0, 0.1f, 0), new Color(0.6f, 0.55f, 0.5f, 0.7f), rate: 0f, lifetime: 0.8f,
            speed: 1f, spread: 1f, startSize: 0.15f, endSize: 0.35f, emitting: false);
        dust.ShapeRadius = 4f;
        var gate = go.AddComponent<StartGate>();
        gate.bars = solid;
        gate.gateAnimation = clips;
        gate.m_TextMoney = price;
        gate.FX_Dust = dust;
        Trigger(root, "StartGateFront", H.GateFrontZ, gate, true);
        Trigger(root, "StartGateRear", H.GateRearZ, gate, false);
        return gate;
    }

    /// <summary>
    /// Lays a strip 10 wide across the way, which the hero can walk through. It hangs from the
    /// root, not the gate, because its Z is given in the hub's coordinates and the gate's own
    /// offset would be added to it. The flag tells the trigger script which of the two strips it
    /// is: true in front, false at the rear.
    /// </summary>
    private static void Trigger(GameObject root, string name, float z, StartGate gate, bool open)
    {
        var t = root.CreateChild(name, new Vector3(0, 0.5f, z));
        var c = t.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Size = new Vector3(10f, 1f, 0.4f);
        var trigger = t.AddComponent<StartGateTriggers>();
        trigger._startGate = gate;
        trigger.open = open;
    }

    private static Shop BuildShop(GameObject parent)
    {
        var go = Station(parent, "Shop", H.Shop);
        FloorKit.Piece(go, "Counter", Mesh.Box, Wood, new Vector3(0, 0.45f, 0), new Vector3(1f, 0.9f, 0.9f));
        FloorKit.Piece(go, "CounterTop", Mesh.Box, Gold, new Vector3(0, 0.92f, 0), new Vector3(1.1f, 0.06f, 1f));
        foreach (float z in new[] { -0.45f, 0.45f })
            FloorKit.Piece(go, "AwningPole", MeshShapes.Cylinder(0.04f, 0.04f, 1.8f, 6, "AwningPole"), Wood, new Vector3(0.55f, 0.9f, z), Vector3.One);
        FloorKit.Piece(go, "Awning", Mesh.Box, Cloth, new Vector3(0.2f, 1.85f, 0), new Vector3(1.2f, 0.08f, 1.2f));
        // Starts at the same place as the "down" clip, behind the counter, whose edge is at X 0.5.
        // Body, head and ears hang from this one child, so the clips move the whole rat.
        var rat = go.CreateChild("Rat", new Vector3(0.6f, RatDownY, 0));
        FloorKit.Piece(rat, "Body", Mesh.Sphere, Fur, new Vector3(0, 0.25f, 0), new Vector3(0.45f, 0.5f, 0.4f));
        FloorKit.Piece(rat, "Head", Mesh.Sphere, Fur, new Vector3(-0.12f, 0.6f, 0), new Vector3(0.3f, 0.28f, 0.28f));
        foreach (float z in new[] { -0.1f, 0.1f })
            FloorKit.Piece(rat, "Ear", Mesh.Sphere, Fur, new Vector3(-0.1f, 0.78f, z), new Vector3(0.1f, 0.12f, 0.06f));
        FloorKit.Piece(go, "Staff", MeshShapes.Cylinder(0.03f, 0.03f, 0.8f, 6, "ShopStaff"), Wood, new Vector3(-0.3f, 1.3f, 0.3f), Vector3.One);
        FloorKit.Piece(go, "StaffGem", Mesh.Sphere, Crystal, new Vector3(-0.3f, 1.75f, 0.3f), new Vector3(0.12f));
        // Stands beside the counter in the tree, with its own object, so the solid "Usable" box
        // and the walk-in zone stay apart. It reaches from 0.25 to 1.75 units before the counter's
        // middle and 1.5 to either side, so the hero enters it before bumping into the counter.
        var zone = parent.CreateChild("MarketTrigger", new Vector3(H.Shop.X - 1f, 0.5f, H.Shop.Y));
        var c = zone.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Size = new Vector3(1.5f, 1f, 3f);
        var shop = go.AddComponent<Shop>();
        // The animator is on the station, since the rat's clips name the child "Rat" from there.
        shop.ratAnimator = go.AddComponent<Animator>();
        shop.ratAnimator.Controller = RatMotion;
        zone.AddComponent<MarketTrigger>().shop = shop;
        return shop;
    }

    private static PetsShop BuildPetsBox(GameObject parent)
    {
        var go = Station(parent, "PetsShop", H.Pets);
        FloorKit.Piece(go, "Box", Mesh.Box, Card, new Vector3(0, 0.35f, 0), new Vector3(0.95f, 0.7f, 0.95f));
        var flaps = go.CreateChild("Flaps", new Vector3(0, 0.7f, 0));
        FloorKit.Piece(flaps, "FlapL", Mesh.Box, Card, new Vector3(-0.3f, 0.12f, 0), new Vector3(0.5f, 0.03f, 0.9f));
        FloorKit.Piece(flaps, "FlapR", Mesh.Box, Card, new Vector3(0.3f, 0.12f, 0), new Vector3(0.5f, 0.03f, 0.9f));
        FloorKit.Piece(go, "Paw", Mesh.Sphere, M("Paw", new Color(0.3f, 0.2f, 0.15f)), new Vector3(0, 0.4f, -0.48f), new Vector3(0.2f, 0.2f, 0.02f));
        var clips = go.AddComponent<ClipPlayer>();
        // The flaps lift from 0.7, where the child was placed, to 0.9, and the closing clip runs
        // the same way back. The opening sound comes with the first frame, the closing one at 0.2
        // of 0.25 seconds, just before the flaps are down.
        clips.AddClip(new AnimationClip("cardboard_pets_open", 0.25f).AnimatePosition("Flaps", new Keyframe<Vector3>(0, new Vector3(0, 0.7f, 0)), new Keyframe<Vector3>(0.25f, new Vector3(0, 0.9f, 0)))
            .AddEvent(0f, () => SoundPlayer.Play("cardboard_open")));
        clips.AddClip(new AnimationClip("cardboard_pets_close", 0.25f).AnimatePosition("Flaps", new Keyframe<Vector3>(0, new Vector3(0, 0.9f, 0)), new Keyframe<Vector3>(0.25f, new Vector3(0, 0.7f, 0)))
            .AddEvent(0.2f, () => SoundPlayer.Play("cardboard_close")));
        var fx = EffectKit.Emitter(go, "OpenEffect", new Vector3(0, 0.9f, 0), new Color(1f, 0.9f, 0.6f), rate: 12f, lifetime: 0.8f,
            speed: 0.6f, spread: 0.4f, startSize: 0.05f, endSize: 0.01f, emitting: false, gravity: -0.3f);
        var shop = go.AddComponent<PetsShop>();
        shop._animation = clips;
        shop.OpenEffect = fx;
        return shop;
    }

    /// <summary>The pet, with a model per id (a small round beast in the pet's colour) and its four target points
    /// riding with the hero.</summary>
    private static Pet BuildPet(World world, GameObject parent, PlayerController hero)
    {
        var go = parent.CreateChild("Pet", H.HeroStart with { X = H.HeroStart.X - 1f, Y = 0f, Z = H.HeroStart.Z - 1f });
        go.Tag = "Pet";
        // The body is kinematic, without gravity, and its collider is a trigger, so physics
        // neither drops the pet nor lets it block the hero; its movement has to come from code.
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.4f, 0.4f, 0.4f);
        collider.Center = new Vector3(0, 0.2f, 0);
        collider.IsTrigger = true;
        var facing = go.CreateChild("Facing");
        var pet = go.AddComponent<Pet>();
        // The pet's model part is an empty child, so turning it leaves the root, with its body and
        // collider, as it is.
        pet.modelObject = facing.Transform;
        pet.hero = hero.Transform;
        pet.petModels = new Template?[ContentSets.PetCount];
        for (int id = 0; id < ContentSets.PetCount; id++)
        {
            // Read into a local inside the loop because the template's builder runs later. Had the
            // builder used id itself, it would share the loop's one variable and find it at
            // PetCount, past the last pet. Colors needs at least PetCount entries.
            var colour = PetSettings.Colors[id];
            pet.petModels[id] = new Template("Pet" + id, w =>
            {
                // The materials are made inside the builder, so two models spawned from one
                // template don't share a skin.
                var m = new GameObject(w, "PetModel");
                var skin = M("PetSkin", colour);
                FloorKit.Piece(m, "Body", Mesh.Sphere, skin, new Vector3(0, 0.2f, 0), new Vector3(0.34f, 0.3f, 0.42f));
                FloorKit.Piece(m, "Head", Mesh.Sphere, skin, new Vector3(0, 0.36f, 0.2f), new Vector3(0.24f));
                var eye = M("PetEye", Color.White, new Color(1f, 0.8f, 0.3f));
                foreach (float x in new[] { -0.06f, 0.06f })
                    FloorKit.Piece(m, "Eye", Mesh.Sphere, eye, new Vector3(x, 0.4f, 0.31f), new Vector3(0.05f));
                return m;
            });
        }
        // The points are children of the hero, so they move with it and need no updating, but they
        // are not part of the hub's tree and don't go when the hub's root goes. A target's X and Y
        // become the local X and Z.
        for (int i = 0; i < 4; i++)
        {
            var t = hero.GameObject.CreateChild("PetTarget" + i, new Vector3(PetSettings.Targets[i].X, -0.5f, PetSettings.Targets[i].Y));
            pet.targets[i] = t.Transform;
        }
        var coins = go.CreateChild("CoinsText", new Vector3(0, 0.9f, 0)).AddComponent<WorldText>();
        coins.Color = H.Gold;
        // Hidden at the start; the pet holds the reference, so it can be shown without a search
        // for an inactive object.
        coins.GameObject.SetActive(false);
        pet.coinsTxt = coins;
        _ = world;
        return pet;
    }

    /// <summary>
    /// The parts that turn hang from "Wheel"; the stand, foot, pointer and prize chest hang from
    /// the station and stay still. The script is added before the sectors because they read its
    /// resting colour and fill its list.
    /// </summary>
    private static FortuneScript BuildWheel(GameObject root)
    {
        var go = Station(root, "FortuneWheel", H.Wheel);
        FloorKit.Piece(go, "Stand", Mesh.Box, Wood, new Vector3(0, 0.6f, 0.15f), new Vector3(0.2f, 1.2f, 0.2f));
        FloorKit.Piece(go, "Foot", Mesh.Box, Wood, new Vector3(0, 0.06f, 0.15f), new Vector3(0.9f, 0.12f, 0.5f));
        var wheel = go.CreateChild("Wheel", new Vector3(0, 1.45f, 0));
        var disc = wheel.CreateChild("Disc");
        // The cylinder lies on its side so that its round face looks along Z. The turn is on the
        // Disc child, which leaves the wheel's own axes straight: the lamps can be set out in X
        // and Y, and a spin is a plain turn about Z.
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        disc.AttachComponent(new MeshRenderer(MeshShapes.Cylinder(0.85f, 0.85f, 0.12f, 20, "WheelDisc"), Wood));
        var script = go.AddComponent<FortuneScript>();
        script.wheelTransform = wheel.Transform;
        for (int k = 0; k < FortuneSettings.Sectors; k++)
        {
            // The half step aims at a sector's middle and not its edge. With ten sectors, sector 0
            // is at 18 degrees, sector 1 at 54 and sector 2 at 90, which is straight up, under the
            // pointer, while the wheel is unturned.
            float a = (k + 0.5f) * MathF.PI * 2f / FortuneSettings.Sectors;
            // A lamp gets its own material so that it can be lit by itself. The two colours take
            // turns by odd and even, so they meet cleanly round the wheel if the number of sectors
            // is even.
            var m = M("Sector" + k, k % 2 == 0 ? new Color(0.8f, 0.2f, 0.2f) : new Color(0.95f, 0.75f, 0.3f), script.colorRest);
            var lamp = wheel.CreateChild("Sector" + k, new Vector3(MathF.Cos(a) * 0.6f, MathF.Sin(a) * 0.6f, -0.08f));
            lamp.Transform.LocalScale = new Vector3(0.22f);
            var r = new MeshRenderer(Mesh.Sphere, m);
            lamp.AttachComponent(r);
            // The place in the list is the sector's number, counted anticlockwise in X and Y from
            // the +X side, so this order must match the one by which the script picks a sector.
            script.images[k] = r;
        }
        FloorKit.Piece(wheel, "Hub", Mesh.Sphere, Gold, new Vector3(0, 0, -0.1f), new Vector3(0.2f));
        FloorKit.Piece(go, "Pointer", MeshShapes.Cylinder(0.08f, 0f, 0.25f, 4, "WheelPointer"), Gold, new Vector3(0, 2.45f, -0.1f), Vector3.One);
        FloorKit.Piece(go, "PrizeChest", Mesh.Box, Wood, new Vector3(-0.7f, 0.2f, -0.1f), new Vector3(0.4f, 0.4f, 0.3f));
        // Reaches 2 units out from the wheel's middle and 1.5 to either side. Like the market's
        // zone it stands apart from the station, so the wheel's solid box keeps its own collider.
        var zone = root.CreateChild("FortuneTrigger", new Vector3(H.Wheel.X - 1f, 0.5f, H.Wheel.Y));
        var c = zone.AddComponent<BoxCollider>();
        c.IsTrigger = true;
        c.Size = new Vector3(2f, 1f, 3f);
        zone.AddComponent<FortuneTrigger>();
        return script;
    }

    private static ArtifactsChest BuildArtifactsChest(GameObject root)
    {
        var go = Station(root, "ArtifactsChest", H.Artifacts);
        FloorKit.Piece(go, "Box", Mesh.Box, Wood, new Vector3(0, 0.3f, 0), new Vector3(0.9f, 0.6f, 0.7f));
        // The lid is a child of its own so that the clips can move it; the bands and the lock
        // belong to the box and stay behind when it opens.
        var lid = go.CreateChild("Lid", new Vector3(0, 0.62f, 0));
        FloorKit.Piece(lid, "LidTop", Mesh.Box, Wood, new Vector3(0, 0.05f, 0), new Vector3(0.92f, 0.12f, 0.72f));
        FloorKit.Piece(go, "BandL", Mesh.Box, Gold, new Vector3(-0.3f, 0.33f, 0), new Vector3(0.08f, 0.64f, 0.74f));
        FloorKit.Piece(go, "BandR", Mesh.Box, Gold, new Vector3(0.3f, 0.33f, 0), new Vector3(0.08f, 0.64f, 0.74f));
        FloorKit.Piece(go, "Lock", Mesh.Box, Gold, new Vector3(0, 0.45f, -0.36f), new Vector3(0.14f, 0.16f, 0.04f));
        var clips = go.AddComponent<ClipPlayer>();
        // The lid rises by 0.23 and slides 0.2 towards +Z, away from the lock's side. Its first
        // key repeats the child's resting place, so a change to one needs a change to the other
        // and to the end of the closing clip. The closing sound falls at 0.28 of 0.3 seconds, as
        // the lid lands.
        clips.AddClip(new AnimationClip("chest_0_open", 0.3f).AnimatePosition("Lid", new Keyframe<Vector3>(0, new Vector3(0, 0.62f, 0)), new Keyframe<Vector3>(0.3f, new Vector3(0, 0.85f, 0.2f)))
            .AddEvent(0f, () => SoundPlayer.Play("chest_open")));
        clips.AddClip(new AnimationClip("chest_0_close", 0.3f).AnimatePosition("Lid", new Keyframe<Vector3>(0, new Vector3(0, 0.85f, 0.2f)), new Keyframe<Vector3>(0.3f, new Vector3(0, 0.62f, 0)))
            .AddEvent(0.28f, () => SoundPlayer.Play("chest_close")));
        var fx = EffectKit.Emitter(go, "OpenEffect", new Vector3(0, 0.8f, 0), H.Gold, rate: 14f, lifetime: 0.8f, speed: 0.7f,
            spread: 0.4f, startSize: 0.05f, endSize: 0.01f, emitting: false, gravity: -0.3f);
        var chest = go.AddComponent<ArtifactsChest>();
        chest._animation = clips;
        chest.OpenEffect = fx;
        return chest;
    }
}
