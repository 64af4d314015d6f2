using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>The guide's dialog box at the foot of the screen: his portrait on the left, the remark beside it.</summary>
public static class GuideBoxScene
{
    public static readonly Vector2 Size = new(508, 136);

    public static SatanDialog Build(World world, Transform canvas)
    {
        var box = Widgets.Rect(canvas, "GuideBox", new Vector2(0, 24 + Size.Y / 2), Size, new Vector2(0.5f, 0f));
        var frame = W.Card(box.Transform, "Frame", Vector2.Zero, Size, L.GuideBox, L.GuideBox);
        frame.RectTransform.Stretch();
        frame.RaycastTarget = false;
        var shake = frame.GameObject.AddComponent<ClipPlayer>();
        var home = frame.Transform.LocalPosition;
        shake.AddClip(new AnimationClip("satanWindowShake", 0.3f).AnimatePosition("",
            new Keyframe<Vector3>(0, home), new Keyframe<Vector3>(0.05f, home + new Vector3(-9, 0, 0)),
            new Keyframe<Vector3>(0.12f, home + new Vector3(8, 0, 0)), new Keyframe<Vector3>(0.2f, home + new Vector3(-5, 0, 0)),
            new Keyframe<Vector3>(0.3f, home)));

        var portrait = Widgets.Rect(frame.Transform, "Portrait", new Vector2(70, 0), new Vector2(100, 100), new Vector2(0, 0.5f));
        W.NoRaycast(Widgets.Image(portrait.Transform, "HornLeft", new Color(0.95f, 0.85f, 0.7f), new Vector2(-30, 40), new Vector2(16, 30), Sprite.RoundedRect(8)));
        W.NoRaycast(Widgets.Image(portrait.Transform, "HornRight", new Color(0.95f, 0.85f, 0.7f), new Vector2(30, 40), new Vector2(16, 30), Sprite.RoundedRect(8)));
        W.NoRaycast(Widgets.Image(portrait.Transform, "Face", L.GuidePortrait, Vector2.Zero, new Vector2(92, 92), Sprite.Circle()));
        W.NoRaycast(Widgets.Image(portrait.Transform, "EyeLeft", L.Ticket, new Vector2(-17, 10), new Vector2(16, 12), Sprite.Circle()));
        W.NoRaycast(Widgets.Image(portrait.Transform, "EyeRight", L.Ticket, new Vector2(17, 10), new Vector2(16, 12), Sprite.Circle()));
        W.NoRaycast(Widgets.Image(portrait.Transform, "Grin", new Color(0.25f, 0.02f, 0.04f), new Vector2(0, -20), new Vector2(44, 12), Sprite.RoundedRect(6)));

        var text = Widgets.Text(frame.Transform, "Message", "", L.BodySize - 2, L.Body, Vector2.Zero, null, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(134, 10, 20, 10);
        var localized = text.GameObject.AddComponent<LocalizedText>();

        var guide = new GameObject(world, "GuideBoxControl").AddComponent<SatanDialog>();
        guide.box = box.GameObject;
        guide.messageText = localized;
        guide.portraitSatanImg = portrait.GameObject;
        guide._animationShake = shake;
        box.GameObject.SetActive(false);
        return guide;
    }
}
