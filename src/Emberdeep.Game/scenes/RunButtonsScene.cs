using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Platform;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The right-hand button group of the run ("PauseButton" with its pause and play pictures), the gold and rune
/// counters under it, the ticket panel that slides in at the wheel and when tickets are won, and the floating texts
/// over the hero when gold or a ticket is spent.
/// </summary>
public static class RunButtonsScene
{
    /// <summary>How far down from the top the gold and rune counters reach, with a gap below them, in canvas units.</summary>
    public const float CountersBottom = 186f;

    public const string PauseButtonName = "PauseButton";
    /// <summary>Canvas units the ticket panel slides in from the right edge.</summary>
    public const float TicketSlide = 220f;

    public static void Build(Transform canvas, InterfaceControl control)
    {
        var topRight = new Vector2(1, 1);
        var group = Widgets.Rect(canvas, "RightBtns", new Vector2(-16, -16), new Vector2(L.PauseButtonSize, L.PauseButtonSize + 44),
            topRight, topRight);
        control.rightBtns = group.GameObject;
        var pause = Widgets.Button(group.Transform, PauseButtonName, "", L.RoundButton, new Vector2(0, -L.PauseButtonSize / 2),
            new Vector2(L.PauseButtonSize, L.PauseButtonSize), anchor: new Vector2(0.5f, 1f));
        pause.GetComponent<Image>()!.Sprite = new Sprite { Name = "round", Shape = SpriteShape.Circle, OutlineWidth = 2, OutlineColor = L.PanelRim };
        pause.OnClick.AddListener(control.PressPauseBtn);
        var running = W.Icon(pause.Transform, "PauseIcon", SpriteIcon.Pause, Color.White, Vector2.Zero, 38);
        var paused = W.Icon(pause.Transform, "PlayIcon", SpriteIcon.Play, L.Title, new Vector2(3, 0), 38);
        var caption = W.Translated(paused.Transform, "PausedCaption", "ui_pause", L.BodySize + 4, L.Title, new Vector2(-118, 0), new Vector2(150, 40),
            TextAnchor.MiddleRight, bold: true);
        caption.RaycastTarget = false;
        paused.GameObject.SetActive(false);
        control.pauseImg[0] = running.GameObject;
        control.pauseImg[1] = paused.GameObject;
        var press = pause.GameObject.AddComponent<ClipPlayer>();
        press.AddClip(W.Pop("press", 0.82f, 0.18f));
        control.pauseBtnAnimation = press;
    }

    /// <summary>Where a floating text starts (the point over the hero's head, in world units above its centre) and
    /// how far it rises on the canvas while it fades.</summary>
    public static readonly Vector3 EffectOverHero = new(0, 1.1f, 0);
    public const float EffectRise = 70f, EffectSeconds = 1.1f;

    /// <summary>The gold and rune counters, the ticket panel and the floating texts, built over the death panel and
    /// the bonus window so they stay readable there.</summary>
    public static void BuildCounters(Transform canvas)
    {
        BuildGold(canvas);
        BuildRunes(canvas);
        BuildTickets(canvas);
        BuildEffects(canvas);
    }

    private static void BuildGold(Transform canvas)
    {
        var topRight = new Vector2(1, 1);
        var row = Widgets.Rect(canvas, "GoldCounter", new Vector2(-16, -104), new Vector2(170, 40), topRight, topRight);
        W.Icon(row.Transform, "Coin", SpriteIcon.Coin, new Color(1f, 0.86f, 0.4f), new Vector2(-16, 0), 34, new Vector2(1, 0.5f));
        var text = Widgets.Text(row.Transform, "MoneyText", "0", 28, Color.White, new Vector2(-40, 0), new Vector2(130, 40),
            TextAnchor.MiddleRight, new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        text.Bold = true;
        if (Money.Instance is { } money)
        {
            money.MoneyUIText = text;
            text.Value = CurrencyText.Counter(money.Get());
        }
    }

    private static void BuildRunes(Transform canvas)
    {
        var topRight = new Vector2(1, 1);
        var row = Widgets.Rect(canvas, "RunesCounter", new Vector2(-16, -146), new Vector2(170, 40), topRight, topRight);
        W.Icon(row.Transform, "Rune", SpriteIcon.Rune, L.Rune, new Vector2(-16, 0), 32, new Vector2(1, 0.5f));
        var text = Widgets.Text(row.Transform, "RunesText", "0", 28, Color.White, new Vector2(-40, 0), new Vector2(130, 40),
            TextAnchor.MiddleRight, new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        text.Bold = true;
        if (Runes.Instance is { } runes)
        {
            runes.RunesUIText = text;
            text.Value = CurrencyText.Counter(runes.Get());
        }
    }

    /// <summary>The floating texts: "-$40" in gold when the gate charges, "-1" with a ticket when the wheel takes
    /// one. Each rises and fades when its object is switched on and switches itself off at the end.</summary>
    private static void BuildEffects(Transform canvas)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var overHero = Widgets.Rect(canvas, "OverHero", Vector2.Zero, Vector2.Zero, middle, middle);
        var follow = overHero.GameObject.AddComponent<FollowWorldPoint>();
        follow.Target = Player.PlayerController.Instance?.Transform;
        follow.Offset = EffectOverHero;
        follow.Canvas = canvas.GameObject.GetComponent<Canvas>();
        var gold = Effect(overHero.Transform, "GoldEffect", L.Title, icon: null);
        if (Money.Instance is { } money) money.playerEffectText = gold.text;
        var ticket = Effect(overHero.Transform, "TicketEffect", L.Ticket, SpriteIcon.Ticket);
        if (Tickets.Instance is { } tickets)
        {
            tickets.playerEffectGO = ticket.holder;
            tickets.playerEffectText = ticket.text;
        }
    }

    /// <summary>A floating text; with an icon, the icon and the text share a holder, which is what gets switched
    /// on, otherwise the text's own object is.</summary>
    private static (GameObject holder, Text text) Effect(Transform parent, string name, Color colour, SpriteIcon? icon)
    {
        var middle = new Vector2(0.5f, 0.5f);
        Text text;
        GameObject holder;
        Image? picture = null;
        if (icon is { } i)
        {
            holder = Widgets.Rect(parent, name, Vector2.Zero, new Vector2(200, 56), middle, middle).GameObject;
            picture = W.NoRaycast(W.Icon(holder.Transform, "Icon", i, colour, new Vector2(-30, 0), 40));
            text = Widgets.Text(holder.Transform, "Text", "", 40, colour, new Vector2(22, 0), new Vector2(160, 56));
        }
        else
        {
            text = Widgets.Text(parent, name, "", 40, colour, Vector2.Zero, new Vector2(200, 56), anchor: middle);
            holder = text.GameObject;
        }
        text.Bold = true;
        var home = holder.Transform.LocalPosition;
        Vector3 At(float rise) => home with { Y = home.Y + rise };
        Keyframe<Color>[] Fade() => [new(0, colour), new(EffectSeconds * 0.6f, colour), new(EffectSeconds, colour with { A = 0 })];
        var clip = new AnimationClip("float", EffectSeconds)
            .AnimatePosition("", new Keyframe<Vector3>(0, At(0)), new Keyframe<Vector3>(EffectSeconds, At(EffectRise)))
            .AnimateColor(icon == null ? "" : "Text", (t, c) => t.GameObject.GetComponent<Text>()!.Color = c, Fade())
            .AnimateActive("", new Keyframe<bool>(0, true), new Keyframe<bool>(EffectSeconds, false));
        if (picture != null) clip.AnimateColor("Icon", (t, c) => t.GameObject.GetComponent<Image>()!.Color = c, Fade());
        var clips = holder.AddComponent<ClipPlayer>().AddClip(clip);
        clips.PlayOnEnable = "float";
        holder.SetActive(false);
        return (holder, text);
    }

    private static void BuildTickets(Transform canvas)
    {
        var topRight = new Vector2(1, 1);
        var holder = Widgets.Rect(canvas, "TicketsPanel", new Vector2(-16, -192), new Vector2(170, 48), topRight, topRight);
        var card = W.Card(holder.Transform, "Card", Vector2.Zero, new Vector2(170, 48), L.PanelTop, L.PanelTop);
        card.RectTransform.Stretch();
        W.Icon(card.Transform, "Ticket", SpriteIcon.Ticket, L.Ticket, new Vector2(-56, 0), 40);
        var text = Widgets.Text(card.Transform, "TicketsText", "0", 28, Color.White, new Vector2(22, 0), new Vector2(100, 40), TextAnchor.MiddleLeft);
        text.Bold = true;
        var home = card.Transform.LocalPosition;
        Vector3 At(float dx) => home with { X = home.X + dx };
        card.Transform.LocalPosition = At(TicketSlide);
        var clips = card.GameObject.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip("ticketsCome", 0.3f).AnimatePosition("", new Keyframe<Vector3>(0, At(TicketSlide)), new Keyframe<Vector3>(0.3f, At(0))));
        clips.AddClip(new AnimationClip("ticketsOut", 0.3f).AnimatePosition("", new Keyframe<Vector3>(0, At(0)), new Keyframe<Vector3>(0.3f, At(TicketSlide))));
        clips.AddClip(new AnimationClip("ticketsEmpty", 0.3f).AnimatePosition("", new Keyframe<Vector3>(0, At(0)),
            new Keyframe<Vector3>(0.1f, At(-10)), new Keyframe<Vector3>(0.2f, At(10)), new Keyframe<Vector3>(0.3f, At(0))));
        if (Tickets.Instance is { } tickets)
        {
            tickets.upPanel = clips;
            tickets.TicketsUIText = text;
            text.Value = CurrencyText.Counter(tickets.Get());
        }
    }
}
