using System.Globalization;
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Platform;
using H = Emberdeep.Content.HubLayout;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The reward television by the hall's mouth: a wooden cabinet on short legs with a bulging screen turned back into
/// the hall, two rabbit-ear aerials, a light of its own that comes on with an offer, and over it a plate with the
/// offer (a coin with 75, a ticket or a rune) and "watch a video for a gift". Bumping into it wobbles it.
/// </summary>
public static class TelevisionScene
{
    private static readonly Material Cabinet = new("TvCabinet", new Color(0.36f, 0.22f, 0.12f));
    private static readonly Material Frame = new("TvFrame", new Color(0.12f, 0.11f, 0.13f));
    private static readonly Material Brass = new("TvBrass", H.Gold) { Emission = H.Gold * 0.2f };

    /// <summary>The screen's look: a dark glass that glows blue while an offer is up.</summary>
    public static readonly Color ScreenGlass = new(0.08f, 0.1f, 0.14f), ScreenGlow = new(0.45f, 0.65f, 1f);

    private static Keyframe<Vector3> K(float t, Vector3 v) => new(t, v);

    public static RewardTV Build(GameObject hall, Transform canvas, Canvas? owner)
    {
        var go = hall.CreateChild("RewardTV", new Vector3(H.Television.X, 0f, H.Television.Y));
        go.Tag = "Usable";
        PieceParts.Box(go, new Vector3(0.9f, 1.4f, 0.9f), false, new Vector3(0, 0.7f, 0));
        var set = go.CreateChild("Set");
        foreach (float x in new[] { -0.35f, 0.35f })
            FloorKit.Piece(set, "Leg", MeshShapes.Cylinder(0.04f, 0.03f, 0.3f, 6, "TvLeg"), Frame, new Vector3(x, 0.15f, 0), Vector3.One);
        FloorKit.Piece(set, "Cabinet", Mesh.Box, Cabinet, new Vector3(0, 0.7f, 0), new Vector3(0.95f, 0.8f, 0.75f));
        FloorKit.Piece(set, "Bezel", Mesh.Box, Frame, new Vector3(-0.08f, 0.72f, -0.38f), new Vector3(0.66f, 0.6f, 0.03f));
        var screen = new Material("TvScreen", ScreenGlass) { TextureOffset = RewardTV.OffsetOff };
        FloorKit.Piece(set, "Screen", Mesh.Box, screen, new Vector3(-0.08f, 0.72f, -0.4f), new Vector3(0.56f, 0.48f, 0.03f));
        foreach (float y in new[] { 0.85f, 0.62f })
            FloorKit.Piece(set, "Knob", Mesh.Sphere, Brass, new Vector3(0.36f, y, -0.38f), new Vector3(0.08f));
        foreach (float side in new[] { -1f, 1f })
        {
            var ear = set.CreateChild("Aerial", new Vector3(side * 0.08f, 1.1f, 0));
            ear.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.45f);
            FloorKit.Piece(ear, "Rod", MeshShapes.Cylinder(0.012f, 0.012f, 0.55f, 5, "TvAerial"), Brass, new Vector3(0, 0.27f, 0), Vector3.One);
        }
        var light = go.CreateChild("ScreenLight", new Vector3(0, 0.8f, -0.8f)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = ScreenGlow;
        light.Intensity = 1.4f;
        light.Range = 3f;
        light.GameObject.SetActive(false);
        var clips = go.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip("tv_bump", 0.35f).AnimateScale("Set", K(0, Vector3.One), K(0.08f, new Vector3(1.08f, 0.92f, 1.08f)),
            K(0.2f, new Vector3(0.96f, 1.04f, 0.96f)), K(0.35f, Vector3.One)));

        var tv = go.AddComponent<RewardTV>();
        tv.screenMat = screen;
        tv.screenGlow = ScreenGlow;
        tv.screenLight = light;
        tv._TVanimation = clips;
        tv.audioSource = PieceParts.Audio(go);
        tv.otherSound = StationSounds.Television;
        BuildOffer(tv, canvas, owner, go.Transform);
        return tv;
    }

    private static readonly (SpriteIcon icon, Color colour, int amount)[] Offers =
    [
        (SpriteIcon.Coin, new Color(0.98f, 0.8f, 0.25f), RewardTV.GoldReward),
        (SpriteIcon.Ticket, L.Ticket, 1),
        (SpriteIcon.Rune, L.Rune, 1),
    ];

    /// <summary>The plate over the set with the offer on the screen and the line that says what it is for.</summary>
    private static void BuildOffer(RewardTV tv, Transform canvas, Canvas? owner, Transform target)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var holder = Widgets.Rect(canvas, "TvOffer", Vector2.Zero, Vector2.Zero, middle, middle);
        var follow = holder.GameObject.AddComponent<FollowWorldPoint>();
        follow.Target = target;
        follow.Offset = new Vector3(-1.3f, 2.1f, 0f); // toward the middle of the hall, so the plate stays on a tall screen
        follow.Canvas = owner;
        var plate = W.Card(holder.Transform, "TvOfferPlate", Vector2.Zero, new Vector2(190, 96));
        plate.RaycastTarget = false;
        W.NoRaycast(W.Translated(plate.Transform, "Watch", "rewardTV_watch", 15f, L.Body, new Vector2(0, -26), new Vector2(180, 40)))
            .Wrap = true;
        for (int k = 0; k < Offers.Length; k++)
        {
            var (icon, colour, amount) = Offers[k];
            var item = Widgets.Rect(plate.Transform, "Offer" + k, new Vector2(0, 18), new Vector2(180, 48));
            W.NoRaycast(Widgets.Image(item.Transform, "Picture", colour, new Vector2(-26, 0), new Vector2(40, 40), Sprite.OfIcon(icon)));
            var text = W.NoRaycast(Widgets.Text(item.Transform, "Amount", amount.ToString(CultureInfo.InvariantCulture), 26f, L.Body,
                new Vector2(24, 0), new Vector2(60, 40)));
            text.Bold = true;
            item.GameObject.SetActive(false);
            tv.rewardVariants[k] = item.GameObject;
        }
        plate.GameObject.SetActive(false);
        tv.rewardImagesObj = plate.GameObject;
    }
}
