/*
 * Builds a fixed canvas in the given world by code alone and returns it for the caller to show or
 * look through. Build goes roughly from the top of the screen to the bottom: titles, the panel and
 * its contents, the list, then the small round buttons, with Currency making each amount in the
 * panel's top row. Widgets hang on the canvas root or on the panel, and their offsets count from
 * that parent. Siblings are drawn in hierarchy order, so a backing has to be created before what
 * lies on it.
 */
using System.Numerics;
using Emberdeep.Platform;
using Color = Emberdeep.Platform.Color;
using Image = Emberdeep.Platform.Image;

namespace Emberdeep.Desktop;

/// <summary>
/// The interface part of the visual test bed: a panel with currencies, buttons (one disabled), every icon, fill
/// bars, a text field and wrapped text; a snapping list with a scroll bar; English and Russian text with colour
/// and size tags. Widgets are named ("SandboxButtonA", "SandboxButtonB", "SandboxStatus", "SandboxInput",
/// "SandboxList", "SandboxListScrollbar", "SandboxRussian" …). "SandboxButtonA" is a plain
/// <see cref="ButtonAColor"/> panel left of its label: a pixel 10 % in from its left edge, halfway up, shows
/// that colour when nothing covers it.
/// </summary>
public static class UiDemo
{
    public static readonly Color ButtonAColor = Color.FromHex("#2E9E5B");
    public static readonly Color PanelColor = Color.FromHex("#262B40B0"); // see-through: the 3-D test bed shows behind it

    public static Canvas Build(World world)
    {
        var canvas = Widgets.Canvas(world, "SandboxCanvas", sortOrder: 10);
        var root = canvas.Transform;
        // The middle of the canvas's top edge. Offsets have y up, so the titles anchored here use
        // negative y to come down into view.
        var top = new Vector2(0.5f, 1f);

        Widgets.Text(root, "SandboxTitle", "<color=#FFB347>Ember</color>deep <size=26><color=#9FB4FF>interface test bed</color></size>",
            42, Color.White, new Vector2(0, -48), new Vector2(520, 60), anchor: top).Bold = true;
        var ru = Widgets.Text(root, "SandboxRussian",
            "Привет, <color=#7FD4FF>подземелье</color>! <size=30>Шрифт</size> «Ёжик» №5 — <color=#FFD700>¥85</color>",
            22, Color.White, new Vector2(0, -102), new Vector2(520, 44), anchor: top);
        // Without wrapping only '\n' would break the line, so a longer text would run past its 520
        // width instead of dropping to a second line.
        ru.Wrap = false;

        // The tint's alpha also multiplies the gradient's top colour and the outline when they are
        // drawn, so PanelColor's B0 (176 / 255, about 0.69) makes the whole panel see-through
        // although those two colours are opaque.
        var panel = Widgets.Image(root, "SandboxPanel", PanelColor, new Vector2(0, 40), new Vector2(510, 600),
            new Sprite { Shape = SpriteShape.RoundedRectangle, CornerRadius = 24, GradientTop = Color.FromHex("#3B4468"),
                OutlineWidth = 2, OutlineColor = Color.FromHex("#5A6590") });
        var p = panel.Transform;

        Currency(p, "SandboxGold", SpriteIcon.Coin, Color.FromHex("#F2C230"), "$1200", new Vector2(-170, 255));
        Currency(p, "SandboxRunes", SpriteIcon.Rune, Color.FromHex("#5FD3F3"), "¥85", new Vector2(-10, 255));
        Currency(p, "SandboxTickets", SpriteIcon.Ticket, Color.FromHex("#F27B50"), "12", new Vector2(140, 255));

        var status = Widgets.Text(p, "SandboxStatus", "Taps: <color=#FFD700>0</color>", 26, Color.White, new Vector2(0, 112), new Vector2(460, 36));
        // Captured by the listener below, so the count lives as long as the button does and each
        // canvas built has its own, starting at 0.
        int taps = 0;
        var a = Widgets.Button(p, "SandboxButtonA", "Play", ButtonAColor, new Vector2(-118, 175), new Vector2(210, 72), 30);
        // Room for the icon: it is 34 wide and centred 50 left of the middle of a 210 wide button,
        // so it covers 38 to 72 from the left edge and the label starts at 80. The colour probe at
        // 10 % (21 in) stays clear of both.
        a.GameObject.Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!.Stretch(80, 0, 0, 0);
        Widgets.Image(a.Transform, "Icon", Color.White, new Vector2(-50, 0), new Vector2(34, 34), Sprite.OfIcon(SpriteIcon.Play));
        a.OnClick.AddListener(() => status.Value = $"Taps: <color=#FFD700>{++taps}</color>");
        var b = Widgets.Button(p, "SandboxButtonB", "Locked", Color.FromHex("#4C6FD8"), new Vector2(118, 175), new Vector2(210, 72), 30);
        b.GameObject.Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!.Stretch(70, 0, 0, 0);
        Widgets.Image(b.Transform, "Icon", Color.FromHex("#E8E8F0"), new Vector2(-60, 0), new Vector2(38, 38), Sprite.OfIcon(SpriteIcon.Lock));
        b.Interactable = false;

        var icons = Enum.GetValues<SpriteIcon>().Where(i => i != SpriteIcon.None).ToArray();
        // Matched to the icons by position in the enum's value order, so a new value in the middle
        // shifts the tints after it. Past 16 icons the tints start again.
        var tints = new[] { "#F2C230", "#5FD3F3", "#F27B50", "#E8414E", "#B8C0D0", "#8FE388", "#C9A36B", "#FFFFFF", "#FFFFFF", "#F25C5C", "#6BE07A", "#FFD54A", "#C98B4A", "#F2C230", "#F2D7A0", "#F2D7A0" };
        for (int i = 0; i < icons.Length; i++)
        {
            // Eight to a row, centred: x runs from -196 to 196. Icon 9 is in column 1 of row 1, at
            // (-140, -12). A third row would be at y = -74, on top of the fill bar.
            float x = -196 + (i % 8) * 56, y = 50 - (i / 8) * 62;
            Widgets.Image(p, "SandboxIcon" + icons[i], Color.FromHex(tints[i % tints.Length]), new Vector2(x, y), new Vector2(46, 46),
                Sprite.OfIcon(icons[i], icons[i] == SpriteIcon.Arrow ? 90 : 0));
        }

        var barBack = Widgets.Image(p, "SandboxBarBack", Color.FromHex("#151827"), new Vector2(-60, -84), new Vector2(320, 30), Sprite.RoundedRect(15));
        // As large as its backing, since a straight fill is the whole sprite clipped to a part:
        // 0.65 of 320 shows 208, with the rounding and gradient not squeezed.
        var bar = Widgets.Image(barBack.Transform, "SandboxBarFill", Color.FromHex("#E8414E"), size: new Vector2(320, 30),
            sprite: Sprite.Gradient(Color.FromHex("#FF8A8A"), 15));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.65f;
        // Plain text, not tied to FillAmount, so the two must be changed together. It is added
        // after the fill to be drawn over it.
        Widgets.Label(barBack.Transform, "65%", 20, Color.White);
        Widgets.Image(p, "SandboxRingBack", Color.FromHex("#151827"), new Vector2(170, -84), new Vector2(70, 70), Sprite.Circle());
        var ring = Widgets.Image(p, "SandboxRing", Color.FromHex("#5FD3F3"), new Vector2(170, -84), new Vector2(62, 62), Sprite.Circle());
        ring.Type = ImageType.Filled;
        // Drawn as a solid sector in the image's colour, without its sprite: 0.4 gives a 144
        // degree wedge, not a hollow band. The backing, 70 across against 62, shows as a rim of 4.
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.4f;

        var field = Widgets.InputField(p, "SandboxInput", "Your name / Ваше имя", new Vector2(0, -152), new Vector2(460, 60), 26,
            Color.FromHex("#F4F1E8"), Color.FromHex("#1C1C24"));
        field.CharacterLimit = 16;

        var para = Widgets.Text(p, "SandboxParagraph",
            "Long text wraps in its box: <color=#FFD700>gold</color> and <size=26>bigger</size> words.\nДлинный текст переносится: <color=#8FE388>цвет</color> и <size=24>размер</size>.",
            19, Color.FromHex("#D8DCEA"), new Vector2(0, -226), new Vector2(460, 78), TextAnchor.UpperLeft);
        para.Wrap = true;

        var list = Widgets.HorizontalList(root, "SandboxList", new Vector2(0, -335), new Vector2(510, 120), 10,
            Color.FromHex("#1B1F30"), Color.FromHex("#151827"), Color.FromHex("#8C96C0"));
        var colours = new[] { "#E8414E", "#F2C230", "#5FD3F3", "#8FE388", "#C98BF2", "#F27B50" };
        var listIcons = new[] { SpriteIcon.Heart, SpriteIcon.Coin, SpriteIcon.Rune, SpriteIcon.Star, SpriteIcon.Chest, SpriteIcon.Trophy };
        // Both arrays above are indexed by i and must hold at least as many entries as there are
        // items.
        for (int i = 0; i < 6; i++)
        {
            var item = Widgets.Image(list.Content!.Transform, "SandboxItem" + i, Color.FromHex("#323A5C"), size: new Vector2(100, 100),
                sprite: new Sprite { Shape = SpriteShape.RoundedRectangle, CornerRadius = 16, OutlineWidth = 3, OutlineColor = Color.FromHex(colours[i]) });
            Widgets.Image(item.Transform, "Icon", Color.FromHex(colours[i]), new Vector2(0, 10), new Vector2(56, 56), Sprite.OfIcon(listIcons[i]));
            Widgets.Text(item.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 22, Color.White,
                new Vector2(0, -34), new Vector2(90, 26));
        }
        var layout = list.Content!.GetComponent<HorizontalLayoutGroup>()!;
        // Half the list's width less half an item, less 15: 255 - 50 - 15 = 190. This room at both
        // ends lets the first and last items scroll to about the middle. 510 and 100 repeat the
        // sizes given above and must follow them.
        int pad = 510 / 2 - 100 / 2 - 15;
        layout.Padding = new RectOffset(pad, pad, 0, 0);
        var snap = list.GameObject.AddComponent<DemoSnapList>();
        snap.Scroll = list;

        var bottom = new Vector2(0.5f, 0f);
        var small = new[] { (SpriteIcon.Pause, "#FFFFFF"), (SpriteIcon.Gear, "#B8C0D0"), (SpriteIcon.Cross, "#F25C5C"), (SpriteIcon.Check, "#6BE07A") };
        for (int i = 0; i < small.Length; i++)
        {
            // Centres at -111, -37, 37 and 111, symmetric for four buttons only; a fifth needs a
            // new start value. At 34 up, a 60 high button ends 4 above the bottom edge.
            var sb = Widgets.Button(root, "SandboxSmall" + small[i].Item1, "", Color.FromHex("#323A5C"), new Vector2(-111 + i * 74, 34),
                new Vector2(60, 60), anchor: bottom);
            sb.GetComponent<Image>()!.Sprite = Sprite.Circle();
            Widgets.Image(sb.Transform, "Icon", Color.FromHex(small[i].Item2), size: new Vector2(34, 34), sprite: Sprite.OfIcon(small[i].Item1));
        }
        // Comes last because the list's padding and items must all be in place before they are
        // arranged.
        canvas.RebuildLayout();
        return canvas;
    }

    private static void Currency(Transform parent, string name, SpriteIcon icon, Color colour, string amount, Vector2 pos)
    {
        // The parts fill the 140 width: the icon spans -68 to -28 and the text -26 to 70. Left
        // alignment keeps an amount of any length beside its icon.
        var holder = Widgets.Rect(parent, name, pos, new Vector2(140, 44));
        Widgets.Image(holder.Transform, "Icon", colour, new Vector2(-48, 0), new Vector2(40, 40), Sprite.OfIcon(icon));
        var t = Widgets.Text(holder.Transform, "Amount", amount, 28, Color.White, new Vector2(22, 0), new Vector2(96, 40), TextAnchor.MiddleLeft);
        t.Bold = true;
    }
}
