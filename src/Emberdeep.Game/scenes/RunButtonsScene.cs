using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Platform;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The right-hand button group of the run ("PauseButton" with its pause and play pictures), the gold counter under
/// it, and the ticket panel that slides in when tickets are won.
/// </summary>
public static class RunButtonsScene
{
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

    /// <summary>The gold counter and the ticket panel, built over the death panel and the bonus window so they
    /// stay readable there.</summary>
    public static void BuildCounters(Transform canvas)
    {
        BuildGold(canvas);
        BuildTickets(canvas);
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

    private static void BuildTickets(Transform canvas)
    {
        var topRight = new Vector2(1, 1);
        var holder = Widgets.Rect(canvas, "TicketsPanel", new Vector2(-16, -150), new Vector2(170, 48), topRight, topRight);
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
