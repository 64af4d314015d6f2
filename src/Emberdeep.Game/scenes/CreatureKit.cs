/*
 * Assembles the hazards and creatures of a run out of primitive shapes, in code. A builder makes a
 * root object, usually the cell's floor from FloorKit, hangs meshes, colliders, particle bursts
 * and sounds under it, then adds the rule component that drives the piece and hands it the parts
 * it needs. Animation clips find their targets by child name, and rules receive direct references,
 * so names and wiring have to change together. Things that appear during play, such as darts,
 * snowballs, cans, crows, thrown stones and blasts, are Templates passed to the rule that needs
 * them. Materials and meshes are static and shared by the pieces built from them.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using static Emberdeep.Scenes.PieceParts;

namespace Emberdeep.Scenes;

/// <summary>
/// The shooters and their projectiles, the creatures, and the falling and exploding things as floor pieces, each
/// bringing the floor of its cell: dart trap, snow cannon, sewer hatch; scorpion, spider, swarm, ghost, skeleton hand,
/// mushroom, scarecrow and crow; falling stone, TNT, icicle, falling tree, mine carts, mud bubbles.
/// </summary>
public static class CreatureKit
{
    /// <summary>
    /// These materials are single static instances used by each piece that names them, so changing
    /// a colour on one at run time would show on all those pieces at once. A piece that needs a
    /// look of its own has to make its own material, as Ghost does with its veil.
    /// </summary>
    public static readonly Material Chitin = new("Chitin", new Color(0.55f, 0.32f, 0.12f));
    public static readonly Material Venom = new("Venom", new Color(0.85f, 0.2f, 0.1f)) { Emission = new Color(0.4f, 0.05f, 0.02f) };
    public static readonly Material SpiderBlack = new("SpiderBlack", new Color(0.08f, 0.07f, 0.08f));
    public static readonly Material Silk = new("Silk", new Color(0.85f, 0.85f, 0.88f, 0.6f)) { Unlit = true };
    public static readonly Material EyeRed = new("EyeRed", new Color(1f, 0.15f, 0.1f)) { Emission = new Color(0.9f, 0.1f, 0.05f), Unlit = true };
    public static readonly Material Fly = new("Fly", new Color(0.1f, 0.12f, 0.05f));
    public static readonly Material Bone = new("Bone", new Color(0.86f, 0.83f, 0.72f));
    public static readonly Material Dirt = new("Dirt", new Color(0.3f, 0.22f, 0.14f)) { Pattern = MaterialPattern.Noise, PatternColor = new Color(0.22f, 0.16f, 0.1f), PatternScale = 4f };
    public static readonly Material Cap = new("MushroomCap", new Color(0.8f, 0.15f, 0.12f)) { Pattern = MaterialPattern.Noise, PatternColor = new Color(0.95f, 0.9f, 0.85f), PatternScale = 2f };
    public static readonly Material Stem = new("MushroomStem", new Color(0.9f, 0.86f, 0.76f));
    /// <summary>
    /// Handed to the mushroom and the TNT as whiteMesh, next to the material their part normally
    /// wears. It is unlit and fully emissive, so the part reads as pure white whatever light falls
    /// on it.
    /// </summary>
    public static readonly Material White = new("Flash", new Color(1f, 1f, 1f)) { Emission = new Color(1f, 1f, 1f), Unlit = true };
    public static readonly Material TntRed = new("TntRed", new Color(0.78f, 0.12f, 0.08f));
    public static readonly Material Crater = new("Crater", new Color(0.1f, 0.08f, 0.07f));
    public static readonly Material Ice = new("Icicle", new Color(0.75f, 0.9f, 1f, 0.85f)) { Emission = new Color(0.15f, 0.25f, 0.35f) };
    public static readonly Material Snow = new("Snow", new Color(0.95f, 0.97f, 1f)) { Emission = new Color(0.2f, 0.22f, 0.25f) };
    public static readonly Material Bark = new("Bark", new Color(0.3f, 0.22f, 0.15f)) { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.22f, 0.16f, 0.1f), PatternScale = 6f };
    public static readonly Material Mud = new("MudBubble", new Color(0.28f, 0.22f, 0.12f, 0.9f));
    public static readonly Material Feather = new("Feather", new Color(0.06f, 0.06f, 0.08f));
    public static readonly Material Straw = new("ScarecrowStraw", new Color(0.78f, 0.65f, 0.3f));
    public static readonly Material Shadow = new("Shadow", new Color(0, 0, 0, 0.35f)) { Unlit = true };

    /// <summary>
    /// The ball, cone and tube are one unit across, and the cone and tube one unit tall, so the
    /// scale given to P is the finished size: a ball scaled by 0.28 is 0.28 wide.
    /// </summary>
    private static readonly Mesh Ball = MeshShapes.Sphere(0.5f, 8, 12, "CreatureBall");
    /// <summary>
    /// The base radius is 0.5 and the top radius 0, so the point faces +Y. A turn of 90 degrees
    /// about X aims it along +Z, and a negative Y scale makes it hang point down.
    /// </summary>
    private static readonly Mesh Cone = MeshShapes.Cylinder(0.5f, 0f, 1f, 10, "CreatureCone");
    private static readonly Mesh Tube = MeshShapes.Cylinder(0.5f, 0.5f, 1f, 12, "CreatureTube");
    /// <summary>
    /// Already 0.02 thick, unlike the unit-high tube, so users keep the Y scale at 1 and change
    /// only X and Z.
    /// </summary>
    private static readonly Mesh Disc = MeshShapes.Cylinder(0.5f, 0.5f, 0.02f, 16, "ShadowDisc");
    // One mesh for every piece of these shapes (a mesh of its own per piece would be a draw call and an upload each).
    private static readonly Mesh CraterDisc = MeshShapes.Cylinder(0.45f, 0.45f, 0.02f, 16, "CraterDisc");

    /// <summary>
    /// Adds one visible part: a named child with its own offset, size and optional turn, and a
    /// renderer for the shared mesh and material. It adds no collider, so whatever should block or
    /// hurt needs a Box of its own. The child is returned so that callers can tag it, keep its
    /// transform or fetch its renderer. Its scale also applies to anything parented under it, which
    /// is why moving groups are plain unscaled children with P parts inside.
    /// </summary>
    private static GameObject P(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale, Vector3? euler = null)
    {
        var go = parent.CreateChild(name, at);
        go.Transform.LocalScale = scale;
        if (euler.HasValue) go.Transform.LocalRotation = MathX.Euler(euler.Value);
        go.AttachComponent(new MeshRenderer(mesh, material));
        return go;
    }

    /// <summary>
    /// Makes an emitter with a rate of 0, which gives off nothing by itself; the rule that receives
    /// it sets it off. Particles shrink to 30% of their starting size, so the default 0.08 ends at
    /// 0.024.
    /// </summary>
    private static ParticleEmitter Burst(GameObject parent, string name, Vector3 at, Color color, int burst, float speed = 2.5f, float gravity = -6f, float size = 0.08f, float life = 0.6f)
    {
        var fx = EffectKit.Emitter(parent, name, at, color, rate: 0, lifetime: life, speed: speed, spread: 1f, startSize: size, endSize: size * 0.3f, gravity: gravity);
        // The cap and the reserved room are the same number, so a burst of up to that many
        // particles fits in what was set aside when the piece was built.
        fx.MaxParticles = burst;
        fx.Reserve(burst);
        return fx;
    }

    private static Vector3 Y(float y) => new(0, y, 0);
    private static Vector3 S(float s) => new(s);
    private static Keyframe<T> K<T>(float t, T v) => new(t, v);

    /// <summary>
    /// Gives a falling part a body that physics neither pulls nor pushes: being kinematic and
    /// without gravity, it moves only when code moves it. The trigger box is a cube twice the
    /// radius wide, so 0.22 gives sides of 0.44, and it reports touches without blocking.
    /// </summary>
    private static void Body(GameObject go, float radius)
    {
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        Box(go, S(radius * 2f), trigger: true);
    }

    // ------------------------------------------------------------------ projectiles

    public static readonly Template Dart = new("Dart", w =>
    {
        var root = new GameObject(w, "Dart");
        // The model is a child of its own, separate from the root that carries the body, the
        // collider and the sounds, so the rule can deal with the visible dart alone. The parts are
        // laid along Z with the tip at +Z, which makes +Z the dart's nose.
        var model = root.CreateChild("Model");
        P(model, "Shaft", Tube, Bone, Vector3.Zero, new Vector3(0.03f, 0.3f, 0.03f), new Vector3(90, 0, 0));
        P(model, "Tip", Cone, HazardKit.Steel, new Vector3(0, 0, 0.17f), new Vector3(0.05f, 0.08f, 0.05f), new Vector3(90, 0, 0));
        P(model, "Fletch", Mesh.Box, Venom, new Vector3(0, 0, -0.14f), new Vector3(0.08f, 0.08f, 0.04f));
        return Projectile<DartBullet>(root, model, 0.12f, gravity: false);
    });

    /// <summary>
    /// The only one of the three projectiles here built with gravity, so it flies in an arc. The
    /// collision radius of 0.14 is half the ball's 0.28, which makes the trigger cube just as wide
    /// as the ball.
    /// </summary>
    public static readonly Template Snowball = new("Snowball", w =>
    {
        var root = new GameObject(w, "Snowball");
        var model = P(root, "Model", Ball, Snow, Vector3.Zero, S(0.28f));
        var ball = Projectile<SnowBullet_11>(root, model, 0.14f, gravity: true);
        // Unlike the bursts, this emitter runs from the start. At 30 particles a second living 0.3
        // seconds each, about 9 are alive at a time.
        EffectKit.Emitter(root, "Trail", Vector3.Zero, new Color(1f, 1f, 1f, 0.7f), rate: 30f, lifetime: 0.3f, speed: 0.2f, spread: 1f,
            startSize: 0.06f, endSize: 0.01f, emitting: true);
        return ball;
    });

    public static readonly Template Can = new("Can", w =>
    {
        var root = new GameObject(w, "Can");
        var model = root.CreateChild("Model");
        P(model, "Tin", Tube, HazardKit.Rust, Vector3.Zero, new Vector3(0.16f, 0.22f, 0.16f));
        // Slightly wider than the tin, 0.165 against 0.16, so the band lies outside the metal
        // instead of sharing its surface and flickering.
        P(model, "Label", Tube, HazardKit.Warning, Vector3.Zero, new Vector3(0.165f, 0.1f, 0.165f));
        return Projectile<Can_8>(root, model, 0.13f, gravity: false);
    });

    /// <summary>
    /// Shared ending of the projectile templates: adds the body, a trigger cube twice the radius
    /// wide and the rule T, then fills the fields that the Projectile base class declares. The body
    /// is not kinematic, so it can be given a velocity, and gravity alone decides between a
    /// straight flight and an arc. The model must already hang under the root. Returns the root, as
    /// a template's builder has to.
    /// </summary>
    private static GameObject Projectile<T>(GameObject root, GameObject model, float radius, bool gravity) where T : Projectile, new()
    {
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        var box = Box(root, S(radius * 2f), trigger: true);
        var p = root.AddComponent<T>();
        p._body = body;
        p._collider = box;
        p.model = model;
        p.FX_Spark = Burst(root, "FX_Spark", Vector3.Zero, new Color(1f, 0.85f, 0.5f), 12, 2f, -5f, 0.05f, 0.35f);
        p.audioSource = Audio(root);
        p.hitSound = HazardSounds.Thud;
        // The launch sound is set on the can type only, so it needs this type test; the fields
        // above are reached through the Projectile constraint.
        if (p is Can_8 can) can.startSound = HazardSounds.Whoosh;
        return root;
    }

    // ------------------------------------------------------------------ shooters

    /// <summary>A dart trap: a stone totem whose head turns between four aiming points around it.</summary>
    public static GameObject DartTrap(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "DartTrap", look);
        // The base is 0.6 high and centred at 0.3, so its top is at 0.6. The head from DartHead is
        // 0.3 high and centred at 0.75, so it rests exactly on it; changing the base's height
        // means moving the head too.
        var baseGo = P(root, "Base", Mesh.Box, look?.Block ?? HazardKit.DarkIron, Y(0.3f), new Vector3(0.6f, 0.6f, 0.6f));
        baseGo.Tag = "Barrier";
        Box(baseGo, Vector3.One, trigger: false);
        DartHead(root);
        return root;
    }

    /// <summary>A dart trap built into a wall block, standing where the block stood (on that block's floor): the block
    /// cut down to a plinth, solid over the whole cell as the block was, the turning head on top.</summary>
    public static GameObject WallDartTrap(World world, FloorLook? look = null)
    {
        // The look is needed for the plinth's material, so a null is replaced here once. The root
        // is a bare object rather than a FloorKit floor, because the block's floor is already
        // there and a second one would lie in the same place.
        look ??= FloorLook.Default;
        var root = new GameObject(world, "WallDartTrap");
        // The collider is a full unit cube although the plinth is only 0.6 high, so the hero is
        // stopped just as by the whole block.
        var solid = root.CreateChild("Solid", Y(0.5f));
        solid.Tag = "Barrier";
        Box(solid, Vector3.One, trigger: false);
        P(root, "Plinth", Mesh.Box, look.Block, Y(0.3f), new Vector3(0.94f, 0.6f, 0.94f));
        P(root, "Rim", Mesh.Box, HazardKit.DarkIron, Y(0.61f), new Vector3(0.6f, 0.04f, 0.6f));
        DartHead(root);
        return root;
    }

    /// <summary>The turning head with its mouth and eyes, its four aiming points around <paramref name="root"/>, and the
    /// trap itself.</summary>
    private static Hazards.DartTrap DartHead(GameObject root)
    {
        // Everything that must turn with the head, including the shoot point and the sparks, is
        // its child. The trap turns this transform and leaves the base alone.
        var head = root.CreateChild("Head", Y(0.75f));
        P(head, "Skull", Mesh.Box, HazardKit.Rust, Vector3.Zero, new Vector3(0.4f, 0.3f, 0.4f));
        P(head, "Mouth", Tube, HazardKit.DarkIron, new Vector3(0, 0, 0.22f), new Vector3(0.08f, 0.1f, 0.08f), new Vector3(90, 0, 0));
        P(head, "EyeL", Ball, EyeRed, new Vector3(0.1f, 0.08f, 0.2f), S(0.05f));
        P(head, "EyeR", Ball, EyeRed, new Vector3(-0.1f, 0.08f, 0.2f), S(0.05f));
        var shoot = head.CreateChild("ShootPoint", new Vector3(0, 0, 0.45f));
        var trap = root.AddComponent<Hazards.DartTrap>();
        trap._transform = head.Transform;
        trap.shootPoint = shoot.Transform;
        trap.dartBullet = Dart;
        // The four aims lie on +Z, +X, -Z and -X, a quarter turn apart. They hang under the root
        // and not under the head, since otherwise they would turn along with it and could never be
        // faced. Their height of 0.75 is the head's own, so the line to each is level and the head
        // does not tip.
        float r = MovingHazardSettings.DartAimReach;
        trap.targets = [.. new[] { new Vector3(0, 0.75f, r), new Vector3(r, 0.75f, 0), new Vector3(0, 0.75f, -r), new Vector3(-r, 0.75f, 0) }
            .Select((v, i) => root.CreateChild("Aim" + i, v).Transform)];
        trap.FX_Spark = Burst(head, "FX_Spark", new Vector3(0, 0, 0.3f), new Color(1f, 0.8f, 0.4f), 10, 1.5f, -4f, 0.04f, 0.3f);
        trap.audioSource = Audio(root);
        trap.shootSound = HazardSounds.Whoosh;
        trap.rotateSound = HazardSounds.Clank;
        return trap;
    }

    /// <summary>A snow cannon of map 11 on a wooden carriage.</summary>
    public static GameObject SnowCannon(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "SnowCannon", look);
        // The barrier hangs under the root beside the turret, so neither a turn of the turret nor
        // the gun's recoil moves it.
        var solid = root.CreateChild("Solid", Y(0.5f));
        solid.Tag = "Barrier";
        Box(solid, new Vector3(0.8f, 1f, 0.8f), trigger: false);
        var turret = root.CreateChild("Turret");
        P(turret, "Carriage", Mesh.Box, HazardKit.Wood, Y(0.2f), new Vector3(0.6f, 0.3f, 0.7f));
        foreach (float x in new[] { 0.33f, -0.33f })
            P(turret, "Wheel" + x, Tube, HazardKit.DarkIron, new Vector3(x, 0.2f, 0), new Vector3(0.35f, 0.05f, 0.35f), new Vector3(0, 0, 90));
        var gun = turret.CreateChild("Gun", Y(0.45f));
        P(gun, "Barrel", Tube, HazardKit.DarkIron, new Vector3(0, 0, 0.2f), new Vector3(0.22f, 0.6f, 0.22f), new Vector3(90, 0, 0));
        P(gun, "Rim", Tube, Snow, new Vector3(0, 0, 0.5f), new Vector3(0.26f, 0.06f, 0.26f), new Vector3(90, 0, 0));
        // A child of the gun, so the spawn point and both bursts follow the barrel, through the
        // recoil as well.
        var muzzle = gun.CreateChild("Muzzle", new Vector3(0, 0, 0.6f));
        // The recoil: the gun slides back 0.12 within 0.05 seconds and returns by 0.3. Position
        // keys replace the whole offset, so each repeats the height of 0.45; without it the gun
        // would drop to the floor. The event at the end of the backward kick is what releases the
        // shot, so a clip without it would recoil and fire nothing.
        var clips = turret.AddComponent<ClipPlayer>().AddClip(new AnimationClip("snowCannon_shot", 0.3f)
            .AnimatePosition("Gun", K(0f, Y(0.45f)), K(0.05f, new Vector3(0, 0.45f, -0.12f)), K(0.3f, Y(0.45f)))
            .AddEvent(0.05f, go => go.GetComponent<SnowCannon_11_ShotAnim>()?.Shot()));
        var cannon = turret.AddComponent<SnowCanon_11>();
        // Sits on the turret beside the clip player because the clip's event looks for it on that
        // object. It is looked up when the event runs, so adding it after the clip is fine.
        turret.AddComponent<SnowCannon_11_ShotAnim>().mySnowCannon = cannon;
        cannon.gunTransform = gun.Transform;
        cannon.spawnTransform = muzzle.Transform;
        cannon.cannonShotAnim = clips;
        cannon.bullet = Snowball;
        cannon.explosionFX = Burst(muzzle, "Puff", Vector3.Zero, new Color(1f, 1f, 1f, 0.8f), 16, 1.2f, 0f, 0.15f);
        cannon.sparksFX = Burst(muzzle, "Sparks", Vector3.Zero, new Color(0.8f, 0.9f, 1f), 12, 2.5f, -5f, 0.04f);
        cannon.audioSource = Audio(root);
        cannon.shootSound = HazardSounds.Boom;
        return root;
    }

    /// <summary>A sewer hatch of map 8: a lid that flips open over a turret that spits cans.</summary>
    public static GameObject SewerHatch(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "SewerHatch", look);
        var solid = root.CreateChild("Solid", Y(0.5f));
        solid.Tag = "Barrier";
        Box(solid, new Vector3(0.8f, 1f, 0.8f), trigger: false);
        P(root, "Ring", Tube, HazardKit.DarkIron, Y(0.05f), new Vector3(0.8f, 0.1f, 0.8f));
        var turret = root.CreateChild("Turret", Y(0.2f));
        P(turret, "Pipe", Tube, HazardKit.Rust, new Vector3(0, 0, 0.15f), new Vector3(0.2f, 0.35f, 0.2f), new Vector3(90, 0, 0));
        var shoot = turret.CreateChild("ShootPoint", new Vector3(0, 0, 0.5f));
        // The lid's origin is its hinge at the rear edge, z -0.38, and the cover is pushed forward
        // by the same 0.38. Closed, it is centred over the ring; turned, it swings about its edge
        // instead of spinning about its middle.
        var lid = root.CreateChild("Lid", new Vector3(0, 0.11f, -0.38f));
        P(lid, "Cover", Tube, HazardKit.Steel, new Vector3(0, 0, 0.38f), new Vector3(0.74f, 0.04f, 0.74f));
        // The clip names come from constants of the hatch rule, so the two sides cannot drift
        // apart. Opening turns the lid 110 degrees up and back, 20 past upright, and closing
        // starts from that same angle so that the lid does not jump.
        var clips = root.AddComponent<ClipPlayer>()
            .AddClip(new AnimationClip(Hazards.SewerHatch_8.OpenClip, 0.2f).AnimateEuler("Lid", K(0f, Vector3.Zero), K(0.2f, new Vector3(-110, 0, 0))))
            .AddClip(new AnimationClip(Hazards.SewerHatch_8.CloseClip, 0.2f).AnimateEuler("Lid", K(0f, new Vector3(-110, 0, 0)), K(0.2f, Vector3.Zero)));
        var hatch = root.AddComponent<SewerHatch_8>();
        hatch._transform = turret.Transform;
        hatch.shootPoint = shoot.Transform;
        hatch.bullet = Can;
        hatch.hatchAnimation = clips;
        hatch.FX_Spark = Burst(shoot, "FX_Spark", Vector3.Zero, new Color(0.6f, 0.8f, 0.4f), 10, 1.5f, -4f, 0.05f);
        hatch.audioSource = Audio(root);
        hatch.shootSound = HazardSounds.Whoosh;
        hatch.otherSounds = [HazardSounds.Clank, HazardSounds.Kick];
        return root;
    }

    // ------------------------------------------------------------------ creatures

    /// <summary>A scorpion: a segmented body, six legs, claws and a tail curled over its back.</summary>
    public static GameObject Scorpion(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "Scorpion", look);
        var go = root.CreateChild("Scorpio");
        P(go, "Body", Ball, Chitin, Y(0.14f), new Vector3(0.3f, 0.14f, 0.42f));
        P(go, "Head", Ball, Chitin, new Vector3(0, 0.14f, 0.22f), new Vector3(0.2f, 0.12f, 0.16f));
        foreach (float x in new[] { 0.12f, -0.12f })
            P(go, "Claw" + x, Ball, Venom, new Vector3(x, 0.13f, 0.36f), new Vector3(0.09f, 0.06f, 0.14f));
        var legs = new List<Transform>();
        for (int i = 0; i < 6; i++)
        {
            // Even legs go to +X and odd ones to -X, and the integer division puts each pair in
            // one row: i = 3 gives side -1 and row 1, so z = 0.1 - 0.1 = 0. The list therefore
            // runs in pairs from front to back.
            float side = i % 2 == 0 ? 1f : -1f;
            var leg = go.CreateChild("Leg" + i, new Vector3(side * 0.12f, 0.12f, 0.1f - (i / 2) * 0.1f));
            // The bone is 0.2 long and centred 0.1 out from the leg's origin, so it begins at the
            // hip and a turn of the leg object swings it from there.
            P(leg, "Bone", Mesh.Box, Chitin, new Vector3(side * 0.1f, -0.05f, 0), new Vector3(0.2f, 0.025f, 0.025f));
            legs.Add(leg.Transform);
        }
        var tail = go.CreateChild("Tail", new Vector3(0, 0.18f, -0.2f));
        // The segments rise, creep forward and shrink: heights 0.06 to 0.30, z from -0.05 to 0.04,
        // sizes 0.09 down to 0.06. The sting at height 0.38 continues that curve, and its turn of
        // 120 degrees points it forward and slightly down. All of it hangs under Tail, so the rule
        // moves the tail as one.
        for (int k = 0; k < 4; k++)
            P(tail, "Seg" + k, Ball, Chitin, new Vector3(0, 0.06f + k * 0.08f, -0.05f + k * 0.03f), S(0.09f - k * 0.01f));
        P(tail, "Sting", Cone, Venom, new Vector3(0, 0.38f, 0.08f), new Vector3(0.05f, 0.1f, 0.05f), new Vector3(120, 0, 0));
        var rule = go.AddComponent<Scorpio>();
        rule.legs = [.. legs];
        rule.tail = tail.Transform;
        rule.audioSource = Audio(go);
        rule.attackSound = HazardSounds.Snap;
        rule.otherSounds = [HazardSounds.Chitter[0], HazardSounds.Roll];
        return root;
    }

    /// <summary>A black spider hanging on its thread high over its cell, its shadow on the floor.</summary>
    public static GameObject Spider(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "Spider", look);
        // The shadow and the thread are children of the root, not of the spider, so they do not
        // travel with it when it comes down. The rule gets both separately and can adjust them on
        // its own.
        var shadow = P(root, "Shadow", Disc, Shadow, Y(0.02f), new Vector3(0.6f, 1f, 0.6f));
        var thread = P(root, "Thread", Tube, Silk, Y(10f), new Vector3(0.015f, 1f, 0.015f));
        var spider = root.CreateChild("SpiderObj", Y(Spider_1.High));
        var model = spider.CreateChild("Model");
        P(model, "Abdomen", Ball, SpiderBlack, Y(0.25f), new Vector3(0.34f, 0.3f, 0.38f));
        P(model, "Head", Ball, SpiderBlack, new Vector3(0, 0.12f, 0.18f), S(0.18f));
        P(model, "Mark", Ball, Venom, new Vector3(0, 0.36f, -0.02f), new Vector3(0.1f, 0.05f, 0.12f));
        foreach (float x in new[] { 0.04f, -0.04f }) P(model, "Eye" + x, Ball, EyeRed, new Vector3(x, 0.15f, 0.26f), S(0.035f));
        for (int i = 0; i < 8; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            // Four rows run from z 0.15 back to -0.12. The yaw, (row - 1.5) * 15, goes from -22.5
            // to 22.5 degrees and is mirrored by side, so front legs spread forward and rear legs
            // backward; the roll of 30 degrees lets the outer ends droop on both sides.
            float z = 0.15f - (i / 2) * 0.09f;
            P(model, "Leg" + i, Mesh.Box, SpiderBlack, new Vector3(side * 0.2f, 0.1f, z), new Vector3(0.28f, 0.02f, 0.02f), new Vector3(0, side * (i / 2 - 1.5f) * 15f, side * -30f));
        }
        // The hit volume is a child of the moving spider, so it follows it down. Its component
        // sits with the collider, away from the rule on the root, and therefore needs the
        // reference back to it.
        var trigger = spider.CreateChild("HitVolume", Y(0.1f));
        Box(trigger, new Vector3(0.6f, 0.8f, 0.6f), trigger: true);
        var rule = root.AddComponent<Spider_1>();
        trigger.AddComponent<Spider_1_trigger>().Spider = rule;
        rule.spiderObj = spider.Transform;
        rule.modelSpider = model;
        rule.shadow = shadow.GetComponent<MeshRenderer>();
        rule.thread = thread.Transform;
        rule.trigger = trigger;
        rule.FX_particles = [Burst(spider, "Goo", Y(0.2f), new Color(0.4f, 0.8f, 0.2f), 20), Burst(spider, "Bits", Y(0.2f), new Color(0.1f, 0.1f, 0.1f), 20, 3f)];
        rule.audioSource = Audio(spider);
        rule.deadSound = HazardSounds.Snap;
        rule.otherSounds = [HazardSounds.Whoosh[0], HazardSounds.Whoosh[^1], HazardSounds.Chitter[0]];
        return root;
    }

    /// <summary>A swarm of flies over the swamp.</summary>
    public static GameObject Swarm(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "Swarm", look);
        var go = root.CreateChild("Swarm");
        var flies = new Transform[14];
        // The flies are all created at one point; spreading and moving them is left to the
        // Swarm_10 rule, which gets their transforms.
        for (int i = 0; i < flies.Length; i++) flies[i] = P(go, "Fly" + i, Ball, Fly, Y(0.5f), S(0.05f)).Transform;
        var volume = go.CreateChild("Volume", Y(0.5f));
        Box(volume, new Vector3(0.7f, 1f, 0.7f), trigger: true);
        var sting = volume.AddComponent<Swarm_10_trigger>();
        // The buzz has an audio source of its own with the clip already set, apart from the rule's
        // source, so that other sounds do not have to share it.
        sting.buzz = Audio(go, "Buzz");
        sting.buzz.Clip = HazardSounds.Buzz;
        var rule = go.AddComponent<Swarm_10>();
        rule.flies = flies;
        rule.audioSource = Audio(go);
        return root;
    }

    /// <summary>A pale ghost, floating and fading as it patrols.</summary>
    public static GameObject Ghost(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "Ghost", look);
        var go = root.CreateChild("Ghost");
        // Made anew for each ghost because the rule receives it to fade the ghost. With a shared
        // static material, one ghost's fading would fade them all. The eyes use the shared black
        // and so are not part of the fade.
        var veil = new Material("GhostVeil", new Color(0.8f, 0.9f, 1f, 0.6f)) { Emission = new Color(0.35f, 0.45f, 0.55f) };
        var body = go.CreateChild("Body", Y(0.55f));
        P(body, "Head", Ball, veil, Y(0.2f), S(0.4f));
        // The negative Y scale turns the cone over, so the robe is widest under the head and
        // tapers to a point near the floor.
        P(body, "Robe", Cone, veil, Y(-0.15f), new Vector3(0.5f, -0.6f, 0.5f));
        foreach (float x in new[] { 0.08f, -0.08f }) P(body, "Eye" + x, Ball, SpiderBlack, new Vector3(x, 0.25f, 0.17f), S(0.07f));
        var light = body.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(0.6f, 0.8f, 1f);
        light.Intensity = 0.7f;
        light.Range = 2f;
        // Hangs under the patrolling object and not under Body, so it goes along with the patrol
        // but is untouched by whatever the rule does to the body's own transform.
        var volume = go.CreateChild("DamageTrigger", Y(0.5f));
        Box(volume, new Vector3(0.5f, 1f, 0.5f), trigger: true);
        volume.AddComponent<DamageTrigger>().hit = HazardHits.Ghost;
        var rule = go.AddComponent<Ghost_7>();
        rule.ghostTransform = go.Transform;
        rule.veil = veil;
        rule.body = body.Transform;
        return root;
    }

    /// <summary>A skeleton hand waiting under a mound of dirt.</summary>
    public static GameObject SkeletonHand(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "SkeletonHand", look);
        var dirt = P(root, "Dirt", Ball, Dirt, Y(0.02f), new Vector3(0.7f, 0.12f, 0.7f));
        var hand = root.CreateChild("Hand");
        // The arm's origin is its lower end, as the forearm spans 0 to 0.6 above it. Starting at
        // -0.6 puts that end below the floor, and it is also the point about which the hitting
        // clip bends.
        var arm = hand.CreateChild("Arm", Y(-0.6f));
        P(arm, "Forearm", Tube, Bone, Y(0.3f), new Vector3(0.08f, 0.6f, 0.08f));
        P(arm, "Palm", Mesh.Box, Bone, Y(0.65f), new Vector3(0.18f, 0.14f, 0.06f));
        for (int f = 0; f < 4; f++) P(arm, "Finger" + f, Mesh.Box, Bone, new Vector3(-0.06f + f * 0.04f, 0.8f, 0.02f), new Vector3(0.025f, 0.16f, 0.025f), new Vector3(20, 0, 0));
        var volume = root.CreateChild("DamageTrigger", Y(0.5f));
        Box(volume, new Vector3(0.8f, 1f, 0.8f), trigger: true);
        volume.AddComponent<DamageTrigger>().hit = HazardHits.SkeletonHand;
        // Rising moves the arm up by 0.6, until its foot is level with the floor. The hit leans
        // back 25 degrees over 0.3 seconds, slams to 60 in the next 0.1 and straightens by 0.6.
        // The path Hand/Arm is made of the names of the children created above, so renaming either
        // one breaks both clips.
        var clips = root.AddComponent<ClipPlayer>()
            .AddClip(new AnimationClip("hand_rise", 0.4f).AnimatePosition("Hand/Arm", K(0f, Y(-0.6f)), K(0.4f, Y(0f))))
            .AddClip(new AnimationClip("hand_hit", 0.6f).AnimateEuler("Hand/Arm", K(0f, Vector3.Zero), K(0.3f, new Vector3(-25, 0, 0)), K(0.4f, new Vector3(60, 0, 0)), K(0.6f, Vector3.Zero)));
        var rule = root.AddComponent<SkeletonHand_7>();
        rule.dirt = dirt;
        rule.dirtFX = Burst(root, "DirtFX", Y(0.1f), new Color(0.35f, 0.25f, 0.15f), 20);
        rule.dirtHitFX = Burst(root, "DirtHitFX", Y(0.1f), new Color(0.35f, 0.25f, 0.15f), 16);
        rule.damageTrigger = volume;
        rule.skeletonHand = hand;
        rule._animatorHand = clips;
        rule.audioSource = Audio(root);
        rule.upSound = HazardSounds.Thud;
        rule.hitSound = HazardSounds.Snap;
        return root;
    }

    /// <summary>A red-capped mushroom that swells and bursts.</summary>
    public static GameObject Mushroom(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "Mushroom", look);
        var go = root.CreateChild("Mushroom");
        P(go, "Stem", Tube, Stem, Y(0.15f), new Vector3(0.16f, 0.3f, 0.16f));
        var cap = P(go, "Cap", Ball, Cap, Y(0.33f), new Vector3(0.5f, 0.28f, 0.5f));
        var volume = root.CreateChild("Blast", Y(0.5f));
        // The burst reaches beyond its own cell: 2.6 wide is 1.3 from the centre, which covers 0.8
        // of each neighbouring unit cell. The volume goes to the rule as damageTrigger, so the
        // rule decides when it counts.
        Box(volume, new Vector3(2.6f, 1f, 2.6f), trigger: true);
        volume.AddComponent<DamagePlayerTrigger>().hit = HazardHits.Mushroom;
        // The clip lasts exactly the fuse time, so the cap is at its largest when the fuse runs
        // out. A different length here would separate the swelling from the burst.
        var clips = root.AddComponent<ClipPlayer>().AddClip(new AnimationClip("mushroom_swell", Flash.FuseTime)
            .AnimateScale("Mushroom", K(0f, Vector3.One), K(Flash.FuseTime, new Vector3(1.5f, 1.3f, 1.5f))));
        var rule = root.AddComponent<Mushrom_10>();
        rule.mushromGameObj = go;
        rule.mushromAnimation = clips;
        // Despite their names, these fields take the cap's renderer and two materials, not meshes.
        // Only the cap is handed over, so the stem keeps its colour through the flashing.
        rule.mushromMeshFilter = cap.GetComponent<MeshRenderer>();
        rule.defaultMesh = Cap;
        rule.whiteMesh = White;
        rule.explosionFX = Burst(root, "Spores", Y(0.4f), new Color(0.7f, 0.8f, 0.3f, 0.8f), 40, 3f, -1f, 0.14f, 0.9f);
        rule.sparksFX = Burst(root, "Sparks", Y(0.4f), new Color(1f, 0.6f, 0.2f), 24, 4f, -6f, 0.05f);
        rule.damageTrigger = volume;
        rule.audioSource = Audio(root);
        rule.fuseSound = HazardSounds.Fuse;
        rule.explosionSound = HazardSounds.Boom;
        return root;
    }

    public static readonly Template Crow = new("Crow", w =>
    {
        var root = new GameObject(w, "Crow");
        P(root, "Body", Ball, Feather, Y(0.1f), new Vector3(0.16f, 0.14f, 0.26f));
        P(root, "Beak", Cone, HazardKit.Warning, new Vector3(0, 0.13f, 0.15f), new Vector3(0.04f, 0.08f, 0.04f), new Vector3(90, 0, 0));
        var wings = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            // The wing's origin is at the shoulder and its feathers are centred 0.12 further out,
            // half their width, so turning the wing object flaps it from the body. Wing 0 is on +X
            // and wing 1 on -X.
            var wing = root.CreateChild("Wing" + i, new Vector3(i == 0 ? 0.07f : -0.07f, 0.13f, 0));
            P(wing, "Feathers", Mesh.Box, Feather, new Vector3(i == 0 ? 0.12f : -0.12f, 0, 0), new Vector3(0.24f, 0.02f, 0.14f));
            wings[i] = wing.Transform;
        }
        var crow = root.AddComponent<Crown_5>();
        crow.wings = wings;
        crow.audioSource = Audio(root);
        crow.flySound = HazardSounds.Whoosh;
        return root;
    });

    /// <summary>A scarecrow of straw on a pole, sometimes with a crow on its arm.</summary>
    public static GameObject Scarecrow(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "Scarecrow", look);
        var solid = root.CreateChild("Solid", Y(0.5f));
        solid.Tag = "Barrier";
        Box(solid, new Vector3(0.5f, 1f, 0.5f), trigger: false);
        var figure = root.CreateChild("Figure");
        P(figure, "Pole", Tube, HazardKit.Wood, Y(0.7f), new Vector3(0.06f, 1.4f, 0.06f));
        P(figure, "Arms", Mesh.Box, HazardKit.Wood, Y(1.05f), new Vector3(0.9f, 0.05f, 0.05f));
        P(figure, "Coat", Cone, Straw, Y(0.85f), new Vector3(0.4f, 0.5f, 0.25f));
        P(figure, "Head", Ball, Straw, Y(1.3f), S(0.22f));
        P(figure, "Hat", Cone, HazardKit.Rust, Y(1.48f), new Vector3(0.3f, 0.22f, 0.3f));
        // The perch lies just above the arm and inside its end, 0.38 out of 0.45. It hangs under
        // the root, so the shake clip, which turns only Figure, does not move the point where a
        // crow is placed.
        var perch = root.CreateChild("CrowPoint", new Vector3(0.38f, 1.08f, 0));
        var clips = root.AddComponent<ClipPlayer>().AddClip(new AnimationClip("scarecrow_shake", 0.5f)
            .AnimateEuler("Figure", K(0f, Vector3.Zero), K(0.12f, new Vector3(0, 0, 6)), K(0.25f, new Vector3(0, 0, -5)), K(0.5f, Vector3.Zero)));
        var rule = root.AddComponent<Scarecrow_5>();
        // The field takes the crow's template, not a living crow; a bird exists only once the rule
        // clones one.
        rule.Crown_5 = Crow;
        rule._animation = clips;
        rule._spawCrownPoint = perch.Transform;
        return root;
    }

    // ------------------------------------------------------------------ falling and exploding

    /// <summary>A stone that drops onto its cell from high above (also thrown down by TNT).</summary>
    public static readonly Template FallingStoneTemplate = new("FallingStone", w => FallingStone(w, withFloor: false));

    /// <summary>
    /// Builds the stone either as a map piece with its own floor or, for the template, without one,
    /// since a stone thrown by TNT lands on cells that already have floors. The template passes no
    /// look either, so its stones wear the fallback dark iron.
    /// </summary>
    public static GameObject FallingStone(World world, bool withFloor = true, FloorLook? look = null)
    {
        var root = withFloor ? FloorKit.Floor(world, "FallingStone", look) : new GameObject(world, "FallingStone");
        var shadow = P(root, "Shadow", Disc, Shadow, Y(0.02f), new Vector3(0.3f, 1f, 0.3f));
        // Only this part falls. The shadow, the shatter burst and the sound stay with the root at
        // floor level, where the stone lands.
        var part = root.CreateChild("Stone", Y(MovingHazardSettings.StoneHeight));
        var model = P(part, "Model", Ball, look?.Rubble ?? HazardKit.DarkIron, Vector3.Zero, new Vector3(0.5f, 0.42f, 0.46f));
        Body(part, 0.22f);
        // The trigger component has to sit on the part that carries the collider, while the rule
        // is on the root, so the two are given references to each other. FallingStoneTrigger
        // serves the icicle too; each builder fills only the reference to its own rule.
        var trigger = part.AddComponent<FallingStoneTrigger>();
        var stone = root.AddComponent<Hazards.FallingStone>();
        trigger.Stone = stone;
        stone.fallingPart = trigger;
        stone.stoneTransform = part.Transform;
        stone.stoneModel = model;
        stone.shadow = shadow.Transform;
        stone.FX_particleFell = Burst(root, "Shatter", Vector3.Zero, new Color(0.5f, 0.45f, 0.4f), 24, 3f);
        stone.audioSource = Audio(root);
        stone.fellSound = HazardSounds.Thud;
        return root;
    }

    public static readonly Material Fireball = new("Fireball", new Color(1f, 0.6f, 0.15f, 0.9f)) { Emission = new Color(1f, 0.5f, 0.1f), Unlit = true };

    /// <summary>An exploding crate's fireball, cloned where the crate stood: its clip swells and shrinks the ball and then
    /// removes the clone; its light flashes only for the first moment.</summary>
    public static readonly Template BlastTemplate = new("Blast", Blast);

    public static GameObject Blast(World world)
    {
        var root = new GameObject(world, "Blast");
        P(root, "Ball", Ball, Fireball, Y(0.45f), new Vector3(0.3f));
        // The light is a child of its own so that the timer on it ends the light alone, while the
        // ball goes on until the clip is over.
        var light = root.CreateChild("Light", Y(0.8f));
        var glow = light.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(1f, 0.6f, 0.25f);
        glow.Intensity = 3f;
        glow.Range = 5f;
        light.AddComponent<ShutdownByTimer>().timeShutdown = HazardSettings.BlastLightTime;
        var clips = root.AddComponent<ClipPlayer>().AddClip(HazardClips.Blast);
        // Starts the clip as soon as a clone is enabled, so whoever clones a blast has nothing
        // more to call.
        clips.PlayOnEnable = HazardClips.Blast.Name;
        root.AddComponent<DestroyFromAnimation>();
        return root;
    }

    /// <summary>A TNT crate with its fuse, on a floor tile that becomes a crater.</summary>
    public static GameObject Tnt(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "TNT", look);
        // The crater starts at a hundredth of its width, too small to notice, and is kept outside
        // the Crate object so that it can remain when the crate is gone.
        var crater = P(root, "Crater", Disc, Crater, Y(0.03f), new Vector3(0.01f, 1f, 0.01f));
        // All that belongs to the unexploded crate hangs under this object, its barrier included,
        // so switching it off removes both the look and the obstacle. Effects, sounds and the
        // crater are on the root and do not depend on it.
        var go = root.CreateChild("Crate");
        var solid = go.CreateChild("Solid", Y(0.5f));
        solid.Tag = "Barrier";
        Box(solid, new Vector3(0.6f, 1f, 0.6f), trigger: false);
        var crate = P(go, "Sticks", Tube, TntRed, Y(0.25f), new Vector3(0.5f, 0.5f, 0.5f));
        P(go, "Band", Tube, HazardKit.Warning, Y(0.3f), new Vector3(0.52f, 0.1f, 0.52f));
        P(go, "Fuse", Tube, HazardKit.DarkIron, Y(0.58f), new Vector3(0.03f, 0.16f, 0.03f));
        // Bound to the fuse time like the mushroom's clip: a slight squash at half time, then a
        // swell to 1.12 wide and 1.1 high just as the fuse ends.
        var clips = root.AddComponent<ClipPlayer>().AddClip(new AnimationClip("tnt_fuse", Flash.FuseTime)
            .AnimateScale("Crate", K(0f, Vector3.One), K(Flash.FuseTime * 0.5f, new Vector3(1.05f, 0.95f, 1.05f)), K(Flash.FuseTime, new Vector3(1.12f, 1.1f, 1.12f))));
        var tnt = root.AddComponent<TNT>();
        tnt.tntGameObj = go;
        tnt.tntAnimation = clips;
        // Of these, groundMesh and tntMesh are renderers, explosieMesh is a real mesh, and
        // defaultMesh and whiteMesh are materials. Only the sticks' renderer is passed for the
        // flash, so the band and the fuse keep their colours.
        tnt.groundMesh = crater.GetComponent<MeshRenderer>();
        tnt.explosieMesh = CraterDisc;
        tnt.tntMesh = crate.GetComponent<MeshRenderer>();
        tnt.defaultMesh = TntRed;
        tnt.whiteMesh = White;
        tnt.fallingStone = FallingStoneTemplate;
        tnt.blast = BlastTemplate;
        tnt.explosionFX = Burst(root, "Explosion", Y(0.4f), new Color(1f, 0.55f, 0.15f), 50, 4f, -2f, 0.2f, 0.7f);
        tnt.sparksFX = Burst(root, "Sparks", Y(0.4f), new Color(1f, 0.9f, 0.4f), 30, 6f, -8f, 0.05f);
        tnt.audioSource = Audio(root);
        tnt.fuseSound = HazardSounds.Fuse;
        tnt.explosionSound = HazardSounds.Boom;
        return root;
    }

    /// <summary>An icicle hanging over its cell from a lump of ice, cracked loose by the hero coming up to it.</summary>
    public static GameObject Icicle(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "Icicle", look);
        P(root, "Lump", Ball, Ice, Y(MovingHazardSettings.IcicleHeight + 0.45f), new Vector3(0.6f, 0.25f, 0.6f));
        var part = root.CreateChild("Icicle", Y(MovingHazardSettings.IcicleHeight));
        // The negative height turns the cone point down. It is 0.7 long and centred 0.35 up, so
        // the tip is exactly at the falling part's origin, and the trigger cube from Body
        // surrounds the tip rather than the middle.
        var model = P(part, "Model", Cone, Ice, Y(0.35f), new Vector3(0.22f, -0.7f, 0.22f));
        Body(part, 0.15f);
        var trigger = part.AddComponent<FallingStoneTrigger>();
        // Three units wide and one deep, centred a unit before the icicle, it covers z -1.5 to
        // -0.5: the cell in front and its two side neighbours. Entering any of them is what the
        // start trigger reports.
        var start = root.CreateChild("StartVolume", new Vector3(0, 0.5f, -1f));
        Box(start, new Vector3(3f, 1f, 1f), trigger: true);
        var rule = root.AddComponent<Icecle_11>();
        trigger.Icicle = rule;
        start.AddComponent<Icecle_11_StartTrigger>().Icicle = rule;
        rule.fallingPart = trigger;
        rule.stoneTransform = part.Transform;
        rule.stoneModel = model;
        rule.explosionFX = Burst(root, "Shards", Y(0.2f), new Color(0.8f, 0.95f, 1f), 30, 3f);
        rule.sparksFX = Burst(root, "Glitter", Y(0.2f), new Color(1f, 1f, 1f), 16, 2f, -2f, 0.03f);
        rule.audioSource = Audio(root);
        // Crack holds several sounds and only its first is taken; it comes first in the array,
        // followed by all the shatter sounds.
        rule.fellSound = [HazardSounds.Crack[0], .. HazardSounds.Shatter];
        return root;
    }

    /// <summary>A dead tree leaning over the way, falling across it when the hero comes near.</summary>
    public static GameObject FallingTree(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "FallingTree", look);
        // The tree is rooted 0.45 to the +X side of its cell, and the trunk's origin is at its
        // foot, so the clip tips it over from the ground. A positive turn about Z carries the top
        // towards -X, across the cell.
        var wood = root.CreateChild("Wood", new Vector3(0.45f, 0, 0));
        var trunk = wood.CreateChild("Trunk");
        P(trunk, "Bole", Tube, Bark, Y(1.1f), new Vector3(0.22f, 2.2f, 0.22f));
        P(trunk, "Branch", Tube, Bark, new Vector3(-0.2f, 1.8f, 0), new Vector3(0.08f, 0.6f, 0.08f), new Vector3(0, 0, 40));
        // The lying tree is a second model, built along with the standing one and handed to the
        // rule beside it. Its log spans x -1.5 to 0.7, and the damage volume covers nearly the
        // same stretch, -1.4 to 0.6.
        var fallen = root.CreateChild("Fallen");
        P(fallen, "Log", Tube, Bark, new Vector3(-0.4f, 0.13f, 0), new Vector3(0.24f, 2.2f, 0.24f), new Vector3(0, 0, 90));
        var volume = root.CreateChild("DamageTrigger", new Vector3(-0.4f, 0.4f, 0));
        Box(volume, new Vector3(2f, 0.8f, 0.5f), trigger: true);
        volume.AddComponent<FallenWood_10_DamageTrigger>();
        var start = root.CreateChild("StartVolume", new Vector3(0, 0.5f, -1.2f));
        Box(start, new Vector3(3f, 1f, 1f), trigger: true);
        // The trunk is modelled upright; its lean of 8 degrees comes from the clip's first key.
        // The event is placed at the very end, so Fell is called when the trunk lies flat, and it
        // must keep using the same time as the last key.
        var clips = root.AddComponent<ClipPlayer>().AddClip(new AnimationClip("tree_fall", MovingHazardSettings.TreeFallTime)
            .AnimateEuler("Wood/Trunk", K(0f, new Vector3(0, 0, 8)), K(MovingHazardSettings.TreeFallTime, new Vector3(0, 0, 90)))
            .AddEvent(MovingHazardSettings.TreeFallTime, go => go.GetComponent<FallenWood_10>()?.Fell()));
        var rule = root.AddComponent<FallenWood_10>();
        start.AddComponent<FallenWood_10_StartTrigger>().Tree = rule;
        rule.woodObj = wood;
        rule.fallenObj = fallen;
        rule.damageTrigger = volume;
        rule._animation = clips;
        rule.FX_particles_0 = Burst(root, "Dust", new Vector3(-0.5f, 0.2f, 0), new Color(0.5f, 0.42f, 0.3f, 0.8f), 30, 1.5f, 0f, 0.15f, 0.9f);
        rule.FX_particles_1 = Burst(root, "Splinters", new Vector3(-0.5f, 0.2f, 0), new Color(0.4f, 0.28f, 0.16f), 20, 3f);
        rule.audioSource = Audio(root);
        rule.falenSounds = HazardSounds.Creak;
        rule.kickSounds = HazardSounds.Thud[0];
        return root;
    }

    /// <summary>Mine carts running the track of their row; <paramref name="overPit"/> stands the track over a hole.</summary>
    public static GameObject Trolleys(World world, bool overPit, FloorLook? look = null)
    {
        var root = FloorKit.Rails(world, overPit, look);
        root.Name = overPit ? "TrolleysOverPit" : "Trolleys";
        var run = root.CreateChild("Carts");
        var carts = new GameObject[3];
        var wheels = new List<Transform>();
        for (int i = 0; i < carts.Length; i++)
        {
            // The carts stand at x 0, -1.1 and -2.2. Each is 0.9 long, which leaves a gap of 0.2
            // between them.
            var cart = run.CreateChild("Cart" + i, new Vector3(0, 0, 0) - new Vector3(0, 0, 0) + new Vector3(-i * 1.1f, 0, 0));
            // The cart is modelled with its length along Z, so this quarter turn lays it along the
            // row. Wheels and damage volume are its children and turn with it, so their offsets
            // stay in the cart's own axes.
            cart.Transform.LocalRotation = MathX.Euler(0, 90, 0);
            P(cart, "Tub", Mesh.Box, HazardKit.Rust, Y(0.45f), new Vector3(0.6f, 0.45f, 0.9f));
            P(cart, "Ore", Ball, look?.Rubble ?? HazardKit.DarkIron, Y(0.68f), new Vector3(0.5f, 0.2f, 0.75f));
            // The wheels of all carts go into one flat list, four per cart in cart order, so
            // twelve in all and wheel n belongs to cart n / 4. The turn about Z lays each axle
            // across the cart.
            foreach (var (x, z) in new[] { (0.3f, 0.3f), (-0.3f, 0.3f), (0.3f, -0.3f), (-0.3f, -0.3f) })
                wheels.Add(P(cart, "Wheel", Tube, HazardKit.DarkIron, new Vector3(x, 0.14f, z), new Vector3(0.24f, 0.05f, 0.24f), new Vector3(0, 0, 90)).Transform);
            var volume = cart.CreateChild("DamageTrigger", Y(0.5f));
            Box(volume, new Vector3(0.6f, 1f, 0.9f), trigger: true);
            volume.AddComponent<DamageTrigger>().hit = HazardHits.Trolley;
            carts[i] = cart;
        }
        var rule = run.AddComponent<Trolley>();
        rule.trolleys = carts;
        rule.wheels = [.. wheels];
        rule.audioSource = Audio(run);
        rule.audioSource.Clip = HazardSounds.Roll;
        return root;
    }

    /// <summary>Sludge whose bubbles swell and burst.</summary>
    public static GameObject MudBubbles(World world, FloorLook? look = null)
    {
        var root = FloorKit.Floor(world, "MudBubbles", look);
        P(root, "Puddle", Disc, Mud, Y(0.015f), new Vector3(0.85f, 1f, 0.85f));
        var bubble = P(root, "Bubble", Ball, Mud, Y(0.05f), S(0.2f));
        // The bubble grows from 0.05 to 0.25 in 0.6 seconds, and the event on the last key calls
        // BubbleBurst at full size. The size of 0.2 given above holds only until the clip first
        // plays. The clip player and the rule must share the root, where the event looks for the
        // rule.
        var clips = root.AddComponent<ClipPlayer>().AddClip(new AnimationClip("bubble_swell", 0.6f)
            .AnimateScale("Bubble", K(0f, S(0.05f)), K(0.6f, S(0.25f)))
            .AddEvent(0.6f, go => go.GetComponent<Mud_bubble>()?.BubbleBurst()));
        var rule = root.AddComponent<Mud_bubble>();
        rule._animation = clips;
        rule.model = bubble;
        rule._particles = Burst(root, "Splat", Y(0.05f), new Color(0.3f, 0.24f, 0.12f), 10, 1.2f, -5f, 0.05f, 0.4f);
        rule.audioSource = Audio(root);
        rule.burstSounds = HazardSounds.Splash;
        return root;
    }
}
