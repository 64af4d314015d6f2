/*
 * Builds the end chest and the end portal of a challenge map as object trees made of simple
 * meshes. Each builder assembles the visible parts, leaves inactive whatever must not show yet,
 * and then adds the game component (Economy.EndChest or WorldCells.EndPortal) and fills in its
 * references. The opening itself is left to those components; here the parts only get their
 * starting state. Meshes and materials are static and shared by every piece built, so changing one
 * at run time would show on all of them.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Platform;
using Emberdeep.WorldCells;
using static Emberdeep.Scenes.PieceParts;

namespace Emberdeep.Scenes;

/// <summary>The two pieces of a challenge map's end room: the end chest, with the artifact of every map inside it,
/// and the end portal, an arch whose gate of light opens when the chest is opened.</summary>
public static class EndRoomKit
{
    private static readonly Mesh ChestBox = MeshShapes.Box(new Vector3(0.8f, 0.42f, 0.56f), "EndChestBox");
    /// <summary>
    /// Slightly larger than the box, by 0.01 on each side, so the side faces do not coincide and
    /// flicker.
    /// </summary>
    private static readonly Mesh ChestLid = MeshShapes.Box(new Vector3(0.82f, 0.16f, 0.58f), "EndChestLid");
    private static readonly Mesh Gem = MeshShapes.Sphere(0.5f, 4, 6, "ArtifactGem");
    private static readonly Mesh Post = MeshShapes.Box(new Vector3(0.22f, 2f, 0.3f), "PortalPost");
    private static readonly Mesh Lintel = MeshShapes.Box(new Vector3(1.3f, 0.24f, 0.34f), "PortalLintel");
    private static readonly Mesh Gate = MeshShapes.Box(new Vector3(0.86f, 1.7f, 0.06f), "PortalGate");

    private static readonly Material Wood = new("EndChestWood", new Color(0.36f, 0.2f, 0.1f)) { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.28f, 0.15f, 0.08f), PatternScale = 5f };
    private static readonly Material Gold = new("EndChestGold", new Color(0.92f, 0.72f, 0.2f)) { Emission = new Color(0.3f, 0.2f, 0.03f) };
    private static readonly Material Rune = new("PortalRune", new Color(0.5f, 0.2f, 0.8f)) { Emission = new Color(0.45f, 0.15f, 0.8f) };
    private static readonly Material Stone = new("PortalStone", new Color(0.3f, 0.28f, 0.34f)) { Pattern = MaterialPattern.Noise, PatternColor = new Color(0.22f, 0.2f, 0.26f), PatternScale = 2f };
    private static readonly Material Shut = new("PortalShut", new Color(0.08f, 0.06f, 0.1f));
    private static readonly Material GateLight = new("PortalGate", new Color(0.75f, 0.5f, 1f, 0.8f)) { Emission = new Color(0.6f, 0.4f, 1f), Unlit = true, Transparent = true };

    /// <summary>Each challenge map's artifact, a gem in that map's accent glowing with its depth.</summary>
    private static readonly Material[] Artifacts = [.. Enumerable.Range(ContentSets.FirstArtifact, ContentSets.LastArtifact)
        .Select(m => new Material("Artifact" + m, MapTables.Of(m).Look.Accent) { Emission = FloorLook.Shade(MapTables.Of(m).Look.Depth, 0.8f) })];

    /// <summary>
    /// The path is looked up from the object that holds the clip player, so the names Model and Lid
    /// must match those in EndChest. The lid swings to -118 degrees and settles back to -108.
    /// </summary>
    private static readonly AnimationClip ChestOpen = new AnimationClip("chest_open", 0.45f)
        .AnimateEuler("Model/Lid", new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(0.3f, new Vector3(-118, 0, 0)), new Keyframe<Vector3>(0.45f, new Vector3(-108, 0, 0)));

    /// <summary>
    /// Two half turns of 1.5 seconds each. The last key stops a tenth of a degree short of a full
    /// turn, so the loop restarts without a visible jump.
    /// </summary>
    private static readonly AnimationClip ArtifactSpin = new AnimationClip("spin", 3f, loop: true)
        .AnimateEuler("Artifact", new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(1.5f, new Vector3(0, 180, 0)), new Keyframe<Vector3>(3f, new Vector3(0, 359.9f, 0)));

    private static readonly AudioClip[] OpenClips = HazardSounds.Clank;
    private static readonly AudioClip[] CoinClips = HazardSounds.Coins;

    /// <summary>
    /// Adds a child with one mesh and returns it, so the caller can hide it or hang more on it.
    /// Without a scale the child keeps its default one.
    /// </summary>
    private static GameObject Piece(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? scale = null)
    {
        var go = parent.CreateChild(name, at);
        if (scale.HasValue) go.Transform.LocalScale = scale.Value;
        go.AttachComponent(new MeshRenderer(mesh, material));
        return go;
    }

    /// <summary>
    /// Makes an emitter with rate 0, which gives off nothing until it is told to. The burst count
    /// only sets the particle limit and the reserved room; whoever fires it chooses the amount.
    /// </summary>
    private static ParticleEmitter Burst(GameObject parent, string name, Vector3 at, Color color, int burst, float speed, float gravity, float size)
    {
        var fx = EffectKit.Emitter(parent, name, at, color, rate: 0, lifetime: 0.9f, speed: speed, spread: 1f, startSize: size, endSize: size * 0.3f, gravity: gravity);
        fx.MaxParticles = burst;
        fx.Reserve(burst);
        return fx;
    }

    /// <summary>The end chest standing on its cell (the room's floor lies under it), for map <paramref name="map"/>.</summary>
    public static GameObject EndChest(World world, int map)
    {
        var root = new GameObject(world, "EndChest");
        // The collider is 1 high and centred at 0.5, so it stands on the floor and rises well
        // above the visible chest.
        var solid = root.CreateChild("Chest", new Vector3(0, 0.5f, 0));
        solid.Tag = "Barrier";
        Box(solid, new Vector3(0.8f, 1f, 0.7f), trigger: false);
        var model = root.CreateChild("Model");
        Piece(model, "Box", ChestBox, Wood, new Vector3(0, 0.21f, 0));
        // The gold bands are 0.6 deep against the box's 0.56, so they stand out 0.02 at front and
        // back.
        Piece(model, "BandL", Mesh.Box, Gold, new Vector3(0.25f, 0.22f, 0), new Vector3(0.06f, 0.44f, 0.6f));
        Piece(model, "BandR", Mesh.Box, Gold, new Vector3(-0.25f, 0.22f, 0), new Vector3(0.06f, 0.44f, 0.6f));
        // This empty object is the hinge: it sits on the box's top back edge (0.42 high, half of
        // 0.56 back), so turning it swings the lid open. The lid mesh is moved 0.28 forward again
        // to lie over the box.
        var lid = model.CreateChild("Lid", new Vector3(0, 0.42f, -0.28f));
        Piece(lid, "LidMesh", ChestLid, Wood, new Vector3(0, 0.08f, 0.28f));
        Piece(lid, "Lock", Mesh.Box, Gold, new Vector3(0, 0.02f, 0.58f), new Vector3(0.1f, 0.12f, 0.04f));

        // Carries the light and the spin, and is hidden as a whole. An artifact appears only when
        // both this object and one of the gems below are active.
        var shown = root.CreateChild("ArtifactObject", new Vector3(0, 1.15f, 0));
        var glow = shown.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(0.9f, 0.8f, 1f);
        glow.Intensity = 1.2f;
        glow.Range = 2.5f;
        var models = new GameObject?[Artifacts.Length];
        // The spin clip finds this object by its name, and turning it turns whichever gem is
        // shown.
        var holder = shown.CreateChild("Artifact");
        for (int i = 0; i < Artifacts.Length; i++)
        {
            // The gems share one spot, so only one should be active at a time. Their heights
            // repeat in threes: 0.6, 0.63, 0.66.
            var gem = Piece(holder, "Artifact" + (i + ContentSets.FirstArtifact), Gem, Artifacts[i], Vector3.Zero,
                new Vector3(0.42f, 0.6f + 0.03f * (i % 3), 0.42f));
            gem.SetActive(false);
            models[i] = gem;
        }
        // The spin starts by itself when the object is switched on; the name must be that of the
        // clip.
        shown.AddComponent<ClipPlayer>().AddClip(ArtifactSpin).PlayOnEnable = "spin";
        shown.SetActive(false);

        var text = root.CreateChild("TextMoney", new Vector3(0, 1.4f, 0));
        var label = text.AddComponent<WorldText>();
        label.Color = new Color(1f, 0.85f, 0.3f);
        label.Size = 0.5f;
        text.SetActive(false);

        // Placed on the object with the collider, not on the root, while the clip player goes on
        // the root because the lid's path starts there.
        var chest = solid.AddComponent<Economy.EndChest>();
        chest.sceneMap = map;
        chest._animation = root.AddComponent<ClipPlayer>().AddClip(ChestOpen);
        chest.OpenEffect = Burst(root, "OpenEffect", new Vector3(0, 0.5f, 0), new Color(1f, 0.9f, 0.6f), 30, 1.6f, -2f, 0.07f);
        // The particle limit comes from the component's own constant, so the two cannot drift
        // apart.
        chest.coinsFX = Burst(root, "CoinsFX", new Vector3(0, 0.5f, 0), new Color(1f, 0.78f, 0.2f), Economy.EndChest.CoinBurst, 3.2f, -9f, 0.1f);
        chest.TextMoneyObject = text;
        chest.m_TextMoney = label;
        chest.artifactObject = shown;
        chest.artifactsModels = models;
        chest.audioSource = Audio(root);
        // A second source, so the coins and the opening can sound at the same time.
        chest._coinsAudioSource = Audio(root, "CoinsAudio");
        chest.chestOpenSound = OpenClips;
        chest.coinsDropSound = CoinClips;
        return root;
    }

    /// <summary>The end portal standing on its cell: a rune arch, dark and shut until the end chest is opened.</summary>
    public static GameObject EndPortal(World world, int map)
    {
        var root = new GameObject(world, "EndPortal");
        // The posts' inner faces are 0.88 apart (0.55 less half of 0.22, on both sides), which
        // just takes the 0.86 wide gate.
        Piece(root, "PostR", Post, Stone, new Vector3(0.55f, 1f, 0));
        Piece(root, "PostL", Post, Stone, new Vector3(-0.55f, 1f, 0));
        Piece(root, "Lintel", Lintel, Stone, new Vector3(0, 2.1f, 0));
        Piece(root, "Keystone", Mesh.Box, Rune, new Vector3(0, 2.1f, -0.18f), new Vector3(0.22f, 0.22f, 0.04f));
        // The dark slab has the gate's shape but lies 0.02 behind it. It stays in place when the
        // gate is lit and shows faintly through the see-through light.
        Piece(root, "Dark", Gate, Shut, new Vector3(0, 0.88f, 0.02f));
        var gate = Piece(root, "Gate", Gate, GateLight, new Vector3(0, 0.88f, 0));
        var idle = EffectKit.Emitter(gate, "Swirl", Vector3.Zero, new Color(0.8f, 0.6f, 1f), rate: 8f, lifetime: 1.2f, speed: 0.3f,
            spread: 1f, startSize: 0.08f, endSize: 0.02f, emitting: true, gravity: -0.05f);
        // At 8 a second living 1.2 seconds, about 10 particles are alive at once, well under this
        // limit.
        idle.MaxParticles = 16;
        var shine = gate.AddComponent<Light>();
        shine.Type = LightType.Point;
        shine.Color = new Color(0.7f, 0.5f, 1f);
        shine.Intensity = 1.4f;
        shine.Range = 3f;
        // Hides the swirl and the shine too, since both belong to the gate.
        gate.SetActive(false);

        // Hangs on the root and not on the gate, so it can be switched separately.
        var flash = root.CreateChild("Light", new Vector3(0, 1f, 0));
        var light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(0.95f, 0.85f, 1f);
        light.Intensity = 3f;
        light.Range = 5f;
        flash.SetActive(false);

        var volume = root.CreateChild("Trigger", new Vector3(0, 0.5f, 0));
        var box = Box(volume, new Vector3(0.6f, 1f, 0.6f), trigger: true);
        // The trigger starts disabled, so walking into the dark arch does nothing until the
        // collider is enabled through the portal component.
        box.Enabled = false;
        var portal = volume.AddComponent<WorldCells.EndPortal>();
        portal.sceneMap = map;
        portal._collider = box;
        portal.objectPortal = gate;
        portal.Light = flash;
        portal.FX_Activate = Burst(root, "FX_Activate", new Vector3(0, 0.9f, 0), new Color(0.85f, 0.65f, 1f), 40, 3f, 0f, 0.09f);
        portal.FX_Activate_2 = Burst(root, "FX_Activate_2", new Vector3(0, 0.2f, 0), new Color(1f, 1f, 1f), 20, 1.5f, -1f, 0.12f);
        portal.audioSource = Audio(root);
        // Only assigns the sound; it is not started here.
        portal.audioSource.Clip = AmbienceSounds.Portal;
        return root;
    }
}
