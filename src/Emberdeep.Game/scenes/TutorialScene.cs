/*
 * Builds, in code, the objects of the first-run tutorial and of the first map purchase, and hands
 * them to the components that run them. Build makes the guide, the corridor with its hint
 * triggers, the gate line and the hint hand, then creates the Tutorial component and fills its
 * fields with those pieces. BuildMapBuy is a separate entry point that does the same for
 * MapBuyTutorial; it looks up the altar window by name, so the station windows should already
 * stand under the canvas. Pieces that appear on cue are created inactive. Between calls the class
 * shares nothing but its materials.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Player;
using T = Emberdeep.Content.TutorialLayout;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The first-run tutorial's pieces: the walled corridor behind the hub with its hint triggers at the corners, the line
/// across the hall in front of the guide, the guide's figure, the hint hand on the screen, and the tutorial itself.
/// </summary>
public static class TutorialScene
{
    /// <summary>The hint hand on the screen.</summary>
    public const string HintHandName = "HintHand";

    private static readonly Material Wall = new("TutorialWall", HubLayout.StoneDark) { Pattern = MaterialPattern.Noise, PatternColor = HubLayout.Stone, PatternScale = 1.5f };
    private static readonly Material Robe = new("GuideRobe", new Color(0.55f, 0.06f, 0.08f));
    private static readonly Material Skin = new("GuideSkin", new Color(0.85f, 0.2f, 0.16f));
    private static readonly Material Horn = new("GuideHorn", new Color(0.95f, 0.88f, 0.72f));
    private static readonly Material Eye = new("GuideEye", new Color(1f, 0.85f, 0.3f)) { Emission = new Color(1f, 0.7f, 0.2f), Unlit = true };

    /// <summary>
    /// Rested and Motion are components on the Guide object itself, so the three live and die
    /// together.
    /// </summary>
    public sealed record Parts(Tutorial Tutorial, GameObject Guide, MephistophelesRested Rested, SatanController Motion);

    /// <summary>
    /// The guide and the gate line hang under the hall, while the corridor is a root object of its
    /// own with the hint triggers as its children. Switching the corridor off therefore takes the
    /// hints with it and leaves the hall alone.
    /// </summary>
    public static Parts Build(World world, Transform canvas, GameObject hall, GameObject door, PlayerController hero)
    {
        var (guide, rested, motion) = BuildGuide(hall);
        var corridor = new GameObject(world, "TutorialCorridor");
        BuildCorridor(world, corridor);
        var triggers = corridor.CreateChild("HintTriggers");
        foreach (var (cell, stage) in T.Hints)
        {
            // A cell is a flat pair, so its Y becomes world Z. The box is half a cell wide, which
            // makes the hint fire near the middle of the corner and not at its edge; centred at
            // 0.5 and 1 high, it reaches from the floor to 1.
            var t = triggers.CreateChild("Hint" + stage, new Vector3(cell.X, 0.5f, cell.Y));
            var box = t.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.5f, 1f, 0.5f);
            box.IsTrigger = true;
            t.AddComponent<FingerTrigger>().fingerState = stage;
        }

        // The line across the hall: nobody walks past the guide during the tutorial.
        var gate = hall.CreateChild("TutorialGate");
        var line = gate.CreateChild("MeetLine", new Vector3(0f, 0.5f, T.MeetZ));
        var lineBox = line.AddComponent<BoxCollider>();
        lineBox.Size = new Vector3(2f * HubLayout.HalfWidth + 1f, 1f, 0.4f);
        lineBox.IsTrigger = true;
        line.AddComponent<TutorialGateTrigger>().trigger = line;
        // Starts inactive, so crossing the line does nothing until something switches it on; the
        // trigger component keeps a reference to this same object.
        line.SetActive(false);

        var hand = BuildHand(canvas);
        // The fields are set after AddComponent returns, so code of Tutorial that runs during
        // AddComponent would find them still unset.
        var tutorial = new GameObject(world, "Tutorial").AddComponent<Tutorial>();
        tutorial.playerObject = hero.GameObject;
        tutorial.mephistopheles = guide;
        tutorial.fingerObject = hand.GameObject;
        tutorial._animation = hand;
        tutorial.fingerTriggers = triggers;
        tutorial.corridor = corridor;
        tutorial.door = door;
        return new Parts(tutorial, guide, rested, motion);
    }

    private static void BuildCorridor(World world, GameObject root)
    {
        // A generator of its own, seeded from the world's seed: the same world gives the same
        // floor, and laying tiles draws no numbers from world.Random.
        var random = new GameRandom(world.Random.CurrentSeed ^ 0x7C1);
        var floor = root.CreateChild("Floor");
        // Kept as a list because the cells are walked twice and searched once per neighbour below.
        var cells = T.Cells().ToList();
        foreach (var c in cells) FloorKit.AddTile(floor, random, new Vector3(c.X, 0f, c.Y));
        // A wall on every side of a cell that is not the corridor (the door's side opens into the hall).
        var walls = root.CreateChild("Walls");
        var seen = new HashSet<Vector2>();
        foreach (var c in cells)
            foreach (var d in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
            {
                var n = c + d;
                // Skips corridor cells and neighbours already handled. At a bend through (0,0),
                // (1,0), (1,1) the cell (0,1) borders both ends, and seen lets it get one wall
                // instead of two. The match is exact float equality, so cells have to lie exactly
                // one unit apart.
                if (cells.Contains(n) || !seen.Add(n)) continue;
                // With BackZ at -10, say, the limit is -11.5: a neighbour at -11 stays open and
                // one at -12 gets its wall.
                if (n.Y > HubLayout.BackZ - 1.5f) continue; // the hall and its back wall
                var w = walls.CreateChild("Wall", new Vector3(n.X, 0.6f, n.Y));
                w.Transform.LocalScale = new Vector3(1f, 1.2f, 1f);
                w.AttachComponent(new MeshRenderer(Mesh.Box, Wall));
                w.AddComponent<BoxCollider>();
                w.Tag = "Barrier";
            }
        // A fixed spot, not worked out from T.Cells(), so it has to be moved by hand if the
        // corridor's layout moves.
        var light = root.CreateChild("Light", new Vector3(0f, 4f, -30f)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = HubLayout.Torch;
        light.Intensity = 1.3f;
        light.Range = 16f;
    }

    private static (GameObject guide, MephistophelesRested rested, SatanController motion) BuildGuide(GameObject hall)
    {
        var guide = hall.CreateChild("Mephistopheles", T.GuideRest);
        FloorKit.Piece(guide, "Robe", MeshShapes.Cylinder(0.38f, 0.22f, 1.1f, 12, "GuideRobeMesh"), Robe, new Vector3(0, 0.55f, 0), Vector3.One);
        // Face, horns and eyes hang under this one object so that SatanController, which gets it
        // as headPivot, can turn them together. The eyes sit at positive Z, which is the way the
        // guide looks at rest.
        var head = guide.CreateChild("Head", new Vector3(0, 1.32f, 0));
        FloorKit.Piece(head, "Face", Mesh.Sphere, Skin, Vector3.Zero, new Vector3(0.36f, 0.38f, 0.36f));
        foreach (float side in new[] { -1f, 1f })
        {
            FloorKit.Piece(head, "Horn", MeshShapes.Cylinder(0.06f, 0f, 0.22f, 6, "GuideHornMesh"), Horn, new Vector3(side * 0.12f, 0.22f, 0), Vector3.One);
            FloorKit.Piece(head, "Eye", Mesh.Sphere, Eye, new Vector3(side * 0.08f, 0.04f, 0.16f), new Vector3(0.06f, 0.05f, 0.04f));
        }
        var collider = guide.AddComponent<BoxCollider>();
        // One box stands for the whole figure: 1.6 high and centred at 0.8, it starts at the floor
        // and ends within the head.
        collider.Size = new Vector3(0.9f, 1.6f, 0.9f);
        collider.Center = new Vector3(0, 0.8f, 0);
        guide.Tag = "Usable";
        var motion = guide.AddComponent<SatanController>();
        motion.headPivot = head.Transform;
        var rested = guide.AddComponent<MephistophelesRested>();
        rested._satanController = motion;
        return (guide, rested, motion);
    }

    /// <summary>The hint hand: a glowing fingertip that draws the swipe to make, left, up or right, over the middle of
    /// the lower screen.</summary>
    private static ClipPlayer BuildHand(Transform canvas)
    {
        var hand = Widgets.Rect(canvas, HintHandName, new Vector2(0, 300), new Vector2(70, 70), new Vector2(0.5f, 0f));
        W.NoRaycast(Widgets.Image(hand.Transform, "Glow", new Color(1f, 0.75f, 0.3f, 0.35f), Vector2.Zero, new Vector2(70, 70), Sprite.Circle()));
        W.NoRaycast(Widgets.Image(hand.Transform, "Tip", new Color(1f, 0.92f, 0.75f), Vector2.Zero, new Vector2(34, 34), Sprite.Circle()));
        var clips = hand.GameObject.AddComponent<ClipPlayer>();
        // The strokes are keyed in absolute local positions, so the resting place is read once
        // here and added to every key. Moving the hand afterwards would not move the strokes.
        var mid = hand.Transform.LocalPosition;
        // The order follows Tutorial.FingerClips: 0 goes left, 1 up, 2 right. Reordering those
        // names would make the hand show the wrong swipe.
        clips.AddClip(Stroke(Tutorial.FingerClips[0], mid, new Vector3(140, 0, 0), new Vector3(-140, 0, 0)));
        clips.AddClip(Stroke(Tutorial.FingerClips[1], mid, new Vector3(0, -110, 0), new Vector3(0, 130, 0)));
        clips.AddClip(Stroke(Tutorial.FingerClips[2], mid, new Vector3(-140, 0, 0), new Vector3(140, 0, 0)));
        hand.GameObject.SetActive(false);
        return clips;
    }

    /// <summary>
    /// The hand grows from 0.6 to full size while it holds still for 0.25 s, travels until 0.9 s,
    /// then shrinks to 0.4 at the end point until 1.2 s. The doubled position keys make the two
    /// pauses; for the left swipe the hand covers 280 units in 0.65 s.
    /// </summary>
    private static AnimationClip Stroke(string name, Vector3 mid, Vector3 from, Vector3 to) =>
        new AnimationClip(name, 1.2f)
            .AnimatePosition("", new Keyframe<Vector3>(0f, mid + from), new Keyframe<Vector3>(0.25f, mid + from),
                new Keyframe<Vector3>(0.9f, mid + to), new Keyframe<Vector3>(1.2f, mid + to))
            .AnimateScale("", new Keyframe<Vector3>(0f, new Vector3(0.6f)), new Keyframe<Vector3>(0.25f, Vector3.One),
                new Keyframe<Vector3>(0.9f, Vector3.One), new Keyframe<Vector3>(1.2f, new Vector3(0.4f)));

    private static readonly Material ArrowGlow = new("TutorialArrow", new Color(1f, 0.75f, 0.2f)) { Emission = new Color(1f, 0.6f, 0.1f), Unlit = true };

    /// <summary>The first map purchase's pieces: the bobbing arrow over the altar, the hand over the map list, the
    /// marker at the buy button and the button's pulse.</summary>
    public static MapBuyTutorial BuildMapBuy(World world, GameObject hall, Transform canvas)
    {
        var arrow = hall.CreateChild("AltarArrow", new Vector3(HubLayout.Altar.X, 2.2f, HubLayout.Altar.Y));
        // The bob moves this child and not the arrow, so its keys can start from zero and the
        // arrow keeps its place over the altar. The clip below finds it by the name "Tip".
        var tip = arrow.CreateChild("Tip");
        FloorKit.Piece(tip, "Head", MeshShapes.Cylinder(0f, 0.3f, 0.45f, 8, "ArrowHead"), ArrowGlow, Vector3.Zero, Vector3.One);
        FloorKit.Piece(tip, "Shaft", Mesh.Box, ArrowGlow, new Vector3(0, 0.45f, 0), new Vector3(0.14f, 0.5f, 0.14f));
        var bob = arrow.AddComponent<ClipPlayer>();
        bob.AddClip(new AnimationClip("bob", 1f, loop: true).AnimatePosition("Tip", new Keyframe<Vector3>(0f, Vector3.Zero),
            new Keyframe<Vector3>(0.5f, new Vector3(0, 0.3f, 0)), new Keyframe<Vector3>(1f, Vector3.Zero)));
        // Starts the loop whenever the arrow is switched on, so whoever shows it need not play
        // anything. The first and last keys are equal, which keeps the loop free of a jump.
        bob.PlayOnEnable = "bob";
        arrow.SetActive(false);

        // Falls back to the canvas when the window is missing, and the card falls back to the
        // window, so the hand and the marker get a parent in either case, though then with offsets
        // measured for the card.
        var window = canvas.Find("StationWindows")?.Find("AltarWindow") ?? canvas;
        var card = window.Find("Card") ?? window;
        var finger = Widgets.Rect(card, "MapListHand", new Vector2(0, -150), new Vector2(56, 56), new Vector2(0.5f, 1f));
        W.NoRaycast(Widgets.Image(finger.Transform, "Tip", new Color(1f, 0.92f, 0.75f), Vector2.Zero, new Vector2(34, 34), Sprite.Circle()));
        finger.GameObject.SetActive(false);
        var marker = W.Icon(card, "BuyMarker", SpriteIcon.Arrow, HubLayout.Gold, new Vector2(-150, 82), 40, new Vector2(0.5f, 0f));
        marker.GameObject.SetActive(false);
        // Stays null when the card has no buy button, and buttonBuyAnim is then null too.
        ClipPlayer? pulse = null;
        if (card.Find("BuyFrame")?.Find("AltarBuyButton") is { } buy)
        {
            pulse = buy.GameObject.AddComponent<ClipPlayer>();
            pulse.AddClip(W.Pulse("resurrectBtnIdle", 0.06f, 0.9f));
        }
        var tutorial = new GameObject(world, "MapBuyTutorial").AddComponent<MapBuyTutorial>();
        tutorial.tutorialArrow = arrow;
        tutorial.tutorialFinger = finger.GameObject;
        tutorial.tutorialMarker = marker.GameObject;
        tutorial.buttonBuyAnim = pulse;
        return tutorial;
    }
}
