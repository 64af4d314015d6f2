/*
 * Assembles the player object in code and returns its PlayerController with the references filled
 * in. Build makes the root with the physics parts, hangs the model and figure below it, then lets
 * Equipment, Effect and Voice add the worn items, particle emitters and sound sources and store
 * them in PlayerItems or PlayerController fields. Meshes and rendered sounds are static and shared
 * by every hero built, while the materials made here are new on each call. Children of the figure
 * move with it; the shadow, emitters and audio sources hang on the root instead.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Scenes;

/// <summary>
/// Builds the hero: a body tagged "Player" with its rigid body, box and controller; the model that turns to the
/// heading, holding a small hooded figure with a torch whose light falls on the floor around it, and the hand point;
/// the blob shadow; the sinking, wading, sliding and respawn effects; the equipment holder.
/// </summary>
public static class PlayerBody
{
    private static readonly Mesh Robe = MeshShapes.Cylinder(0.27f, 0.14f, 0.55f, 16, "HeroRobe");
    private static readonly Mesh Hood = MeshShapes.Cylinder(0.17f, 0f, 0.26f, 16, "HeroHood");
    private static readonly Mesh Stick = MeshShapes.Cylinder(0.03f, 0.035f, 0.42f, 8, "TorchStick");

    /// <summary>The robe's colour: a deep red.</summary>
    public static readonly Color RobeColor = new(0.55f, 0.12f, 0.1f);
    /// <summary>The face's colour.</summary>
    public static readonly Color SkinColor = new(0.93f, 0.76f, 0.6f);
    /// <summary>The flame's colour and glow.</summary>
    public static readonly Color FlameColor = new(1f, 0.62f, 0.18f);
    /// <summary>The torch's light on the floor: warm, reaching a few cells around the hero.</summary>
    public static readonly Color TorchLightColor = new(1f, 0.7f, 0.4f);
    public const float TorchLightIntensity = 1.8f;
    public const float TorchLightRange = 5.5f;

    /// <summary>
    /// The position is the body's centre, not its feet: the box is one unit tall, so a hero on a
    /// floor at y 0 belongs at y 0.5.
    /// </summary>
    public static PlayerController Build(World world, Vector3 position)
    {
        var hero = new GameObject(world, "Player") { Tag = "Player" };
        hero.Transform.Position = position;
        var body = hero.AddComponent<Rigidbody>();
        // Without gravity the rigid body does not fall by itself, so any drop has to come from
        // code that moves it.
        body.UseGravity = false;
        hero.AddComponent<SmoothMotion>(); // moved in physics steps, drawn evenly between them
        var box = hero.AddComponent<BoxCollider>();
        box.Size = new Vector3(PlayerSettings.BodySize, 1f, PlayerSettings.BodySize);

        // The model is a child, so turning it leaves the root's collider unturned. The figure is a
        // further level, giving the controller two transforms it can drive independently.
        var model = hero.CreateChild("PlayerObject");
        var figure = model.CreateChild("Figure");
        // Robe and hood share this instance, and the controller receives it as PlayerMaterial, so
        // a change to it shows on both but not on the face.
        var robeMaterial = new Material("HeroRobe", RobeColor);
        // The robe is 0.55 high and centred at -0.22, so its hem sits at -0.495, just inside the
        // box's lower face at -0.5. Changing its height means moving its centre too.
        Piece(figure, "Robe", Robe, robeMaterial, new Vector3(0f, -0.22f, 0f), Vector3.One);
        Piece(figure, "Head", Mesh.Sphere, new Material("HeroFace", SkinColor), new Vector3(0f, 0.17f, 0f), new Vector3(0.26f));
        Piece(figure, "Hood", Hood, robeMaterial, new Vector3(0f, 0.36f, -0.02f), Vector3.One);
        var torch = figure.CreateChild("Torch", new Vector3(0.24f, -0.02f, 0.12f));
        Piece(torch, "Stick", Stick, new Material("TorchStick", new Color(0.35f, 0.22f, 0.12f)), Vector3.Zero, Vector3.One);
        var flame = new Material("Flame", FlameColor) { Emission = FlameColor, Unlit = true };
        // Offsets here are relative to the torch: half the 0.42 stick is 0.21, so a flame centred
        // at 0.25 covers the tip.
        Piece(torch, "Flame", Mesh.Sphere, flame, new Vector3(0f, 0.25f, 0f), new Vector3(0.13f, 0.17f, 0.13f));
        var light = torch.CreateChild("TorchLight", new Vector3(0f, 0.45f, 0f)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = TorchLightColor;
        light.Intensity = TorchLightIntensity;
        light.Range = TorchLightRange;
        // Mirrors the torch's x offset, which puts the hand point on the other side of the figure,
        // close to the staff pivot.
        var pick = figure.CreateChild("PickPoint", new Vector3(-0.24f, -0.02f, 0.12f));

        // At -0.49 the shadow lies 0.01 above the bottom of the body box.
        var shadow = hero.CreateChild("Shadow", new Vector3(0f, -0.49f, 0f));
        var blob = shadow.AddComponent<BlobShadow>();
        blob.Radius = 0.36f;
        blob.FloorY = 0f;

        Equipment(hero.AddComponent<PlayerItems>(), figure);
        // The fields below are set only after AddComponent returns, so nothing that runs during
        // that call can read them.
        var controller = hero.AddComponent<PlayerController>();
        controller.PlayerObject = model;
        controller.figure = figure.Transform;
        controller.shadow = shadow;
        controller.PickPoint = pick.Transform;
        controller.PlayerMaterial = robeMaterial;
        controller.FX_SandSink = Effect(hero, "FX_SandSink", new Color(0.75f, 0.62f, 0.38f), -0.45f, 0.6f);
        controller.FX_CreekWalk = Effect(hero, "FX_CreekWalk", new Color(0.6f, 0.8f, 1f, 0.8f), -0.4f, 1.2f);
        controller.FX_IceSlide = Effect(hero, "FX_IceSlide", new Color(0.85f, 0.95f, 1f), -0.45f, 0.4f);
        var respawn = Effect(hero, "FX_Respawn", new Color(1f, 0.85f, 0.4f), 0f, 2.5f);
        // Effect gives all emitters the same spread and lifetime; the respawn burst overrides both
        // afterwards to spread wider and last longer.
        respawn.Spread = 1f;
        respawn.Lifetime = 0.6f;
        controller.FX_Respawn = respawn;
        Voice(hero, controller);
        return controller;
    }

    /// <summary>The equipment's pivots and tables, with the starting pieces already on (a staff, shoes; the starting
    /// cloth has no armour pieces).</summary>
    private static void Equipment(PlayerItems items, GameObject figure)
    {
        // The pivots must exist before the starting pieces are created, because those take their
        // pose and parent from them.
        items.staffPivot = figure.CreateChild("StaffPivot", new Vector3(-0.26f, -0.05f, 0.1f)).Transform;
        items.headPivot = figure.CreateChild("HeadPivot", new Vector3(0f, 0.22f, 0f)).Transform;
        items.bodyPivot = figure.CreateChild("BodyPivot", new Vector3(0f, -0.12f, 0f)).Transform;
        items.shoePivotR = figure.CreateChild("ShoePivotR", new Vector3(0.1f, -0.47f, 0.03f)).Transform;
        items.shoePivotL = figure.CreateChild("ShoePivotL", new Vector3(-0.1f, -0.47f, 0.03f)).Transform;
        items.staffPtefabs = EquipmentKit.Staffs;
        items.armorPtefabs = EquipmentKit.Armors;
        items.shoePtefabs = EquipmentKit.Shoes;
        items.staffColors = EquipmentLooks.StaffColors;
        // The light is a child of the pivot, not of the staff model, so replacing the model leaves
        // the light in place.
        var light = items.staffPivot.GameObject.CreateChild("StaffLight", new Vector3(0f, 0.55f, 0f)).AddComponent<Light>();
        light.Type = LightType.Point;
        // Index 0 here has to match the staff created from Staffs[0] below, so that the light has
        // the colour of the staff being held.
        light.Color = EquipmentLooks.StaffColors[0];
        light.Intensity = EquipmentLooks.StaffLightIntensity;
        light.Range = EquipmentLooks.StaffLightRange;
        items.staffLight = light;
        var world = figure.World;
        // Entry 0 of the staff and shoe tables is read without a check, so both need at least one
        // entry. Both shoes come from the same template and differ only in their pivot.
        items.currentStaffObj = world.Instantiate(EquipmentKit.Staffs[0], items.staffPivot.Position, items.staffPivot.Rotation, items.staffPivot);
        items.currentShoeObjR = world.Instantiate(EquipmentKit.Shoes[0], items.shoePivotR.Position, items.shoePivotR.Rotation, items.shoePivotR);
        items.currentShoeObjL = world.Instantiate(EquipmentKit.Shoes[0], items.shoePivotL.Position, items.shoePivotL.Rotation, items.shoePivotL);
    }

    /// <summary>
    /// Rendering waits until the first hero is built. Voice reads these sets by position, so
    /// inserting or reordering one means renumbering there. The last set joins the first fall clip
    /// and the first respawn clip, so otherSound[0] is the fall and otherSound[1] the respawn. If
    /// rendering throws, Lazy keeps the exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<AudioClip[][]> Clips = new(() =>
    [
        PlayerSoundRecipes.ShoeStep.Render(), PlayerSoundRecipes.SandStep.Render(), PlayerSoundRecipes.CreekStep.Render(),
        PlayerSoundRecipes.GrassStep.Render(), PlayerSoundRecipes.IceStep.Render(), PlayerSoundRecipes.Groundet.Render(),
        PlayerSoundRecipes.TorchWind.Render(), PlayerSoundRecipes.Oof.Render(), PlayerSoundRecipes.Stumble.Render(),
        PlayerSoundRecipes.Jump.Render(), PlayerSoundRecipes.Pain.Render(), PlayerSoundRecipes.Die.Render(),
        PlayerSoundRecipes.WaterSplash.Render(), PlayerSoundRecipes.Crushed.Render(),
        [PlayerSoundRecipes.Fall.Render()[0], PlayerSoundRecipes.Respawn.Render()[0]],
    ]);

    /// <summary>The hero's five audio sources and its sound sets (made once per process).</summary>
    private static void Voice(GameObject hero, PlayerController c)
    {
        AudioSource Source(string name)
        {
            var source = hero.CreateChild(name).AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            return source;
        }
        // Separate sources let steps, torch, voice and body sounds overlap instead of competing
        // for one source.
        c._shoeStepAudioSource = Source("StepAudio");
        c._torchAudioSource = Source("TorchAudio");
        c._otherAudioSource = Source("OtherAudio");
        c._voiceAudioSource = Source("VoiceAudio");
        c._bodyAudioSource = Source("BodyAudio");
        // Every hero gets these same arrays, so writing into one would change the sounds of the
        // others.
        var k = Clips.Value;
        c.shoeStepSound = k[0]; c.sandStepSound = k[1]; c.creekStepSound = k[2]; c.grassStepSound = k[3]; c.iceStepSound = k[4];
        c.groundetSound = k[5]; c.torchWindSound = k[6]; c.oofSound = k[7]; c.stumbleSound = k[8]; c.jumpSound = k[9];
        c.painSound = k[10]; c.dieSound = k[11]; c.waterSplashSound = k[12]; c.crushedSound = k[13]; c.otherSound = k[14];
    }

    /// <summary>
    /// Adds only a renderer, so figure pieces have no effect on collisions. The scale is set on the
    /// piece itself, and its parent keeps its own.
    /// </summary>
    private static void Piece(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale)
    {
        var go = parent.CreateChild(name, at);
        go.Transform.LocalScale = scale;
        go.AttachComponent(new MeshRenderer(mesh, material));
    }

    private static ParticleEmitter Effect(GameObject hero, string name, Color color, float y, float speed)
    {
        // At 18 particles a second living 0.45 seconds, about 8 are alive at once while an emitter
        // runs.
        return EffectKit.Emitter(hero, name, new Vector3(0f, y, 0f), color, rate: 18f, lifetime: 0.45f, speed: speed,
            spread: 0.6f, startSize: 0.09f, endSize: 0.02f);
    }
}
