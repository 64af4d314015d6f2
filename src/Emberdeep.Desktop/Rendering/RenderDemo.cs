/*
 * Fills a world with a fixed test scene through one call to Build; nothing here runs per frame.
 * Build sets the fog and ambient light first, then the helpers create the camera, sun, floor,
 * props, torch, hopper and texts as objects of that world. Movement comes from what they leave
 * behind: looping clips started on a ClipPlayer, and a particle emitter. Nothing existing is
 * looked up or removed, so a second call on the same world adds a second set of objects.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>
/// A small scene that exercises the whole renderer, for the sandbox and for checking drawing changes by eye:
/// a lit, fogged floor of cubes ten wide, a sphere, a cylinder, a cone, a quad and a transparent pane, a hopping
/// box with a blob shadow, a torch with fire particles and a flickering point light, and world texts.
/// The camera looks down the floor along +z, from behind and above, as the run camera does.
/// </summary>
public static class RenderDemo
{
    /// <summary>
    /// One cube per world unit, so these are also the floor's width and length. The pillars follow
    /// them, but the camera, props and fog distances are fixed numbers and do not.
    /// </summary>
    public const int FloorColumns = 10;
    public const int FloorRows = 30;

    public static void Build(World world)
    {
        var settings = RenderScene.Of(world).Settings;
        // One colour serves as fog, sky and camera background, so the floor fades out with no
        // visible edge: its last row at z = 29 is 34 units ahead of the camera at z = -5, past
        // FogEnd at 28.
        var fog = new Color(0.07f, 0.05f, 0.09f);
        settings.FogEnabled = true;
        settings.FogColor = fog;
        settings.FogStart = 8f;
        settings.FogEnd = 28f;
        settings.AmbientColor = new Color(0.22f, 0.2f, 0.28f);
        settings.SkyColor = fog;

        CameraAndSun(world, fog, new Vector3(0, 5.5f, -5f), new Vector3(0, 0, 6f));

        BuildFloor(world);
        BuildProps(world);
        BuildTorch(world, new Vector3(2.3f, 0, 3.5f));
        BuildHopper(world);

        Text(world, "Emberdeep", new Vector3(0, 3.2f, 9f), new Color(1f, 0.78f, 0.35f), 0.9f);
        Text(world, "Привет, подземелье!", new Vector3(0, 2.2f, 9f), new Color(0.6f, 0.85f, 1f), 0.45f);
        Text(world, "+25", new Vector3(-1.2f, 1.6f, 2.5f), Color.Yellow, 0.4f);
    }

    /// <summary>A 60° camera looking at a point against the fog colour, and a cool sun from above: the test beds'
    /// common setting.</summary>
    public static Camera CameraAndSun(World world, Color fog, Vector3 cameraAt, Vector3 lookAt)
    {
        // Sets only the camera's background to the fog colour; the fog itself is in the world's
        // render settings, which the caller sets. The position goes in before LookAt, because the
        // direction to the target is worked out from it.
        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.BackgroundColor = fog;
        camera.Transform.Position = cameraAt;
        camera.Transform.LookAt(lookAt);

        var sun = new GameObject(world, "Sun");
        var sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Color = new Color(0.75f, 0.72f, 0.85f);
        sunLight.Intensity = 0.8f;
        sun.Transform.Rotation = MathX.Euler(50f, 30f, 0f);
        return cam;
    }

    private static void BuildFloor(World world)
    {
        // The floor and walls share just three materials, which is what lets the merge at the end
        // come down to three draw calls; a material made per cube would defeat it.
        var stone = new Material("Floor stone", new Color(0.42f, 0.4f, 0.45f))
        {
            Pattern = MaterialPattern.Noise, PatternColor = new Color(0.3f, 0.28f, 0.32f), PatternScale = 1f,
        };
        var slab = new Material("Floor slab", new Color(0.5f, 0.44f, 0.38f))
        {
            Pattern = MaterialPattern.Checker, PatternColor = new Color(0.4f, 0.35f, 0.3f), PatternScale = 0.5f,
        };
        var floor = new GameObject(world, "Floor");
        for (int row = 0; row < FloorRows; row++)
        {
            for (int col = 0; col < FloorColumns; col++)
            {
                // The half-unit shift centres the row on x = 0: ten columns sit at -4.5 to 4.5. At
                // y = -0.5 the top faces lie at height 0, the ground level that the props' heights
                // count from.
                var cube = floor.CreateChild($"Cube {col},{row}", new Vector3(col - FloorColumns / 2f + 0.5f, -0.5f, row));
                cube.AddComponent<MeshRenderer>().Material = (row + col) % 2 == 0 ? stone : slab;
            }
        }
        var wall = new Material("Wall", new Color(0.3f, 0.27f, 0.33f)) { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.22f, 0.2f, 0.25f), PatternScale = 0.5f };
        for (int row = 0; row < FloorRows; row += 2)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Just outside the floor's edge, at x = -5.5 and 5.5. Three high and centred at 1,
                // a pillar spans -0.5 to 2.5, so its foot is below the floor's surface and leaves
                // no gap.
                var pillar = floor.CreateChild("Pillar", new Vector3(side * (FloorColumns / 2f + 0.5f), 1f, row));
                pillar.Transform.LocalScale = new Vector3(1f, 3f, 1f);
                pillar.AddComponent<MeshRenderer>().Material = wall;
            }
        }
        // The floor never moves: merged, it is three draw calls instead of three hundred and thirty.
        StaticBatcher.Combine(floor);
    }

    private static void BuildProps(World world)
    {
        // Positions are centres, so an object stands on the floor when its y is half its height:
        // 0.6 for the orb of 1.2, 1 for the column of 2.
        Prop(world, "Orb", Mesh.Sphere, new Vector3(-2.5f, 0.6f, 6f), Vector3.One * 1.2f,
            new Material("Orb", new Color(0.2f, 0.5f, 0.9f)) { Emission = new Color(0.05f, 0.15f, 0.35f) });
        Prop(world, "Column", Mesh.Cylinder, new Vector3(2f, 1f, 9f), new Vector3(1f, 2f, 1f),
            new Material("Column", new Color(0.75f, 0.7f, 0.6f)) { Pattern = MaterialPattern.Stripes, PatternColor = new Color(0.55f, 0.5f, 0.42f), PatternScale = 0.4f });
        Prop(world, "Spike", Mesh.Cone, new Vector3(-1f, 0.5f, 11f), Vector3.One,
            new Material("Spike", new Color(0.8f, 0.25f, 0.2f)));
        Prop(world, "Sign", Mesh.Quad, new Vector3(-3.5f, 1.2f, 12f), new Vector3(1.5f, 1f, 1f),
            new Material("Sign", new Color(0.9f, 0.8f, 0.3f)) { Unlit = true });
        // Stands between the camera and the spike, so the spike is seen through it and blending
        // over an opaque object can be checked.
        Prop(world, "Pane", Mesh.Box, new Vector3(-0.8f, 0.8f, 8.5f), new Vector3(1.6f, 1.6f, 0.1f),
            new Material("Pane", new Color(0.5f, 0.9f, 0.7f, 0.4f)) { Transparent = true });
        // Raised by 0.01 because at exactly 0 it would share a plane with the floor's top and the
        // two would flicker.
        Prop(world, "Rug", Mesh.Plane, new Vector3(-2.5f, 0.01f, 2f), new Vector3(2f, 1f, 1.5f),
            new Material("Rug", new Color(0.55f, 0.12f, 0.15f)) { Pattern = MaterialPattern.Checker, PatternColor = new Color(0.85f, 0.7f, 0.2f), PatternScale = 0.25f });
    }

    private static void Prop(World world, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AttachComponent(new MeshRenderer(mesh, material));
        var shadow = go.AddComponent<BlobShadow>();
        // Half the wider side would just reach the edge; 0.7 of it lets the shadow show around the
        // object. The orb, 1.2 wide, gets 0.84 against its own radius of 0.6.
        shadow.Radius = MathF.Max(scale.X, scale.Z) * 0.7f;
        shadow.Opacity = 0.35f;
    }

    private static void BuildTorch(World world, Vector3 at)
    {
        var torch = new GameObject(world, "Torch");
        torch.Transform.Position = at;
        var pole = torch.CreateChild("Pole", new Vector3(0, 0.6f, 0));
        pole.Transform.LocalScale = new Vector3(0.15f, 1.2f, 0.15f);
        pole.AttachComponent(new MeshRenderer(Mesh.Cylinder, new Material("Wood", new Color(0.35f, 0.22f, 0.12f))));
        // A child of the torch, not of the pole, whose thin scale would otherwise squash it. The
        // pole's top is at 1.2, so the flame starts 0.1 above it.
        var flame = torch.CreateChild("Flame", new Vector3(0, 1.3f, 0));
        var fire = flame.AddComponent<ParticleEmitter>();
        fire.Rate = 60f;
        fire.Lifetime = 0.7f;
        fire.Speed = 1.2f;
        fire.Spread = 0.25f;
        fire.ShapeRadius = 0.08f;
        fire.StartSize = 0.35f;
        fire.EndSize = 0.05f;
        fire.StartColor = new Color(1f, 0.75f, 0.25f, 0.9f);
        // Alpha reaches 0 at the end of a particle's life, so it fades out instead of vanishing.
        fire.EndColor = new Color(0.8f, 0.15f, 0.05f, 0f);
        fire.Gravity = -0.1f;
        var light = flame.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.6f, 0.25f);
        light.Intensity = 2.2f;
        light.Range = 7f;
        // Overwrites the light's intensity while it plays. The first and last keys are both 2.2,
        // so the loop has no jump. The lambda finds the Light on the animated object at each call
        // and would throw without one.
        var flicker = new AnimationClip("flicker", loop: true)
            .AnimateFloat("", static (t, v) => t.GameObject.GetComponent<Light>()!.Intensity = v,
                new(0f, 2.2f), new(0.15f, 1.7f), new(0.3f, 2.4f), new(0.5f, 1.9f), new(0.7f, 2.2f));
        var player = flame.AddComponent<ClipPlayer>();
        player.AddClip(flicker);
        player.Play("flicker");
    }

    private static void BuildHopper(World world)
    {
        var hopper = new GameObject(world, "Hopper");
        hopper.Transform.Position = HopperCentre;
        hopper.Transform.LocalScale = Vector3.One * 0.8f;
        hopper.AttachComponent(new MeshRenderer(Mesh.Box, new Material("Hopper", new Color(0.95f, 0.55f, 0.2f)) { Emission = new Color(0.15f, 0.05f, 0f) }));
        var shadow = hopper.AddComponent<BlobShadow>();
        shadow.Radius = 0.75f;
        shadow.Opacity = 0.75f;
        shadow.FadeHeight = 3f;
        var player = hopper.AddComponent<ClipPlayer>();
        player.AddClip(HopClip());
        player.Play("hop");
    }

    /// <summary>
    /// Half the box's 0.8 height, so it touches the floor between hops. The clip's keys are built
    /// around this point, so moving the hopper means changing it here.
    /// </summary>
    private static readonly Vector3 HopperCentre = new(0, 0.4f, 5f);

    /// <summary>Back and forth across the floor in three seconds, hopping four times and turning once.</summary>
    private static AnimationClip HopClip()
    {
        const float period = 3f, width = 2.5f, hop = 1.2f;
        const int keys = 48;
        // One key more than the steps, so that the last falls on the full period and matches the
        // first. With 48 steps a hop takes 12, which puts a key exactly on each landing and each
        // peak.
        var positions = new Keyframe<Vector3>[keys + 1];
        for (int i = 0; i <= keys; i++)
        {
            // Multiplying by the float period first matters: i / keys alone would be integer
            // division, 0 for all but the last key.
            float t = period * i / keys;
            float phase = t / period * 2f * MathF.PI;
            // The doubled phase under Abs gives four hops per sweep. At i = 6, t is 0.375 and the
            // phase an eighth of a turn: x is about 1.77 and y is 0.4 + 1.2 = 1.6, the first peak.
            positions[i] = new(t, HopperCentre + new Vector3(MathF.Sin(phase) * width, MathF.Abs(MathF.Sin(phase * 2f)) * hop, 0));
        }
        return new AnimationClip("hop", period, loop: true)
            .AnimatePosition("", positions)
            .AnimateEuler("", new(0f, Vector3.Zero), new(period, new Vector3(0, 360f, 0)));
    }

    private static void Text(World world, string text, Vector3 at, Color color, float size)
    {
        var go = new GameObject(world, "Text " + text);
        go.Transform.Position = at;
        var t = go.AddComponent<WorldText>();
        t.Text = text;
        t.Color = color;
        t.Size = size;
    }
}
