/*
 * Builds the rating window's objects and wires them to a RateUs component, which it returns. The
 * component is made first because the button callbacks capture it; the card, stars, close button
 * and two follow-up questions come after, each stored in a RateUs field. Taps go back to the
 * component through PressStar, Actions and GoToRateGame. The window and its optional parts are
 * left switched off, so nothing shows until those objects are switched on.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;
using L = Emberdeep.Content.RunInterfaceLook;
using R = Emberdeep.Content.RateUsLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The rating window: a card over the dimmed screen with its question, five stars and, after a delay, a close button
/// in its corner; under the stars the follow-up, which for few stars thanks and closes and for many offers the store
/// page. Widget names that scripts tap: <c>RateStarButton1</c> … <c>RateStarButton5</c>, <c>RateCloseButton</c>, and
/// in the follow-up <c>RateBadCloseButton</c>, <c>RateStoreButton</c>, <c>RateLaterButton</c>. Enter or Space presses
/// the star in focus (the fifth until the arrows move it) and then the follow-up's first button; Escape presses the
/// close button once it shows, and the follow-up's closing button.
/// </summary>
public static class RateUsScene
{
    public const string WindowName = "RateWindow", QuestionName = "RateQuestion", CloseName = "RateCloseButton", BadCloseName = "RateBadCloseButton",
        StoreName = "RateStoreButton", LaterName = "RateLaterButton";

    /// <summary>
    /// Counts from 1, as PressStar does, while the arrays in Build count from 0: StarName(1)
    /// belongs to stars[0].
    /// </summary>
    public static string StarName(int n) => "RateStarButton" + n;

    public static RateUs Build(World world, Transform canvas)
    {
        // The component sits on its own object outside the window, so switching the window off
        // does not switch off the component or its sound source.
        var rating = new GameObject(world, "RateUs").AddComponent<RateUs>();
        var sound = rating.GameObject.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.OutputGroup = AudioGroup.Sound;
        sound.Clip = R.Star;
        rating.rateSound = sound;

        var shade = Widgets.Image(canvas, WindowName, R.Shade);
        shade.RectTransform.Stretch();
        var card = W.Card(shade.Transform, "Card", Vector2.Zero, R.CardSize);
        card.GameObject.AddComponent<FitToScreen>().size = R.CardSize;
        // Positions on the card are measured from its centre, so top - 54 means 54 units below the
        // upper edge and -top + 95 means 95 above the lower one.
        float top = R.CardSize.Y / 2;
        W.Translated(card.Transform, "Title", "rate_title", L.TitleSize - 6, L.Title, new Vector2(0, top - 54), new Vector2(330, 50), bold: true);
        W.Translated(card.Transform, "Ask", "rate_text", L.BodySize, L.Body, new Vector2(0, top - 108), new Vector2(410, 64));

        rating.stars = new GameObject?[5];
        rating.starButtons = new Button?[5];
        var star = Sprite.OfIcon(SpriteIcon.Star);
        for (int i = 0; i < 5; i++)
        {
            // Each callback needs its own copy: all the lambdas would share the loop variable i,
            // which is 5 by the time a star is tapped.
            int n = i + 1;
            // Subtracting 2 centres the row: the first star lands two steps left of the middle,
            // the third on it and the fifth two steps right.
            var b = Widgets.Button(card.Transform, StarName(n), "", R.StarUnlit, new Vector2((i - 2) * R.StarStep, top - 186),
                new Vector2(R.StarSize, R.StarSize));
            b.GetComponent<Image>()!.Sprite = star;
            b.Colors = new ColorBlock(Color.White, new Color(0.8f, 0.8f, 0.8f), Color.White);
            b.OnClick.AddListener(() => rating.PressStar(n));
            // A lit star of the same size covers the unlit one. The stars array holds these
            // overlays, not the buttons, so switching an entry on lights that star and leaves its
            // button working.
            var lit = W.Icon(b.Transform, "Lit", SpriteIcon.Star, R.StarLit, Vector2.Zero, R.StarSize);
            lit.GameObject.SetActive(false);
            rating.stars[i] = lit.GameObject;
            rating.starButtons[i] = b;
        }

        var close = Widgets.Button(card.Transform, CloseName, "", L.RoundButton, new Vector2(-12, -12), new Vector2(52, 52), anchor: new Vector2(1, 1));
        // With anchor and pivot both in the upper right corner, the offset of -12 is the gap
        // between the button's corner and the card's.
        close.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 1);
        close.GetComponent<Image>()!.Sprite = new Sprite { Name = "round", Shape = SpriteShape.Circle, OutlineWidth = 2, OutlineColor = L.PanelRim };
        W.Icon(close.Transform, "Cross", SpriteIcon.Cross, Color.White, Vector2.Zero, 26);
        close.OnClick.AddListener(() => rating.Actions(false));
        close.GameObject.SetActive(false);
        rating.closeBtn = close.GameObject;

        // Centred 95 above the card's lower edge and 170 high, this area spans 10 to 180 units
        // above that edge. Both questions fill it, so only one should be on at a time.
        var question = Widgets.Rect(card.Transform, QuestionName, new Vector2(0, -top + 95), new Vector2(430, 170));
        var bad = Widgets.Fill(question.Transform, "BadQuestion").GameObject;
        W.Translated(bad.Transform, "Text", "rate_bad", L.BodySize, L.Body, new Vector2(0, 42), new Vector2(420, 70));
        var badClose = W.Button(bad.Transform, BadCloseName, "rate_close", R.QuietButton, new Vector2(0, -42), new Vector2(240, 60), 24f,
            L.Body, () => rating.Actions(false));
        PanelKeys.On(bad, badClose, badClose);
        bad.SetActive(false);

        var good = Widgets.Fill(question.Transform, "GoodQuestion").GameObject;
        W.Translated(good.Transform, "Text", "rate_good", L.BodySize, L.Body, new Vector2(0, 42), new Vector2(420, 70));
        var store = W.Button(good.Transform, StoreName, "rate_now", L.PayButton, new Vector2(-105, -42), new Vector2(200, 60), 24f,
            L.PayLabel, rating.GoToRateGame);
        var later = W.Button(good.Transform, LaterName, "rate_later", R.QuietButton, new Vector2(105, -42), new Vector2(200, 60), 24f,
            L.Body, () => rating.Actions(false));
        // The button after the panel is the one Escape presses, and the rest are the focus order:
        // here Escape means later, while Enter starts on the store button.
        PanelKeys.On(good, later, store, later);
        good.SetActive(false);
        // A question shows only when this holder and the question itself are both on, so showing
        // one takes two switches.
        question.GameObject.SetActive(false);
        rating.questionWindow = question.GameObject;
        rating.badQuestion = bad;
        rating.goodQuestion = good;

        // The spread copies the buttons at this moment, so this has to come after the loop that
        // fills starButtons.
        PanelKeys.On(shade.GameObject, close, [.. rating.starButtons, close]);
        shade.GameObject.SetActive(false);
        rating.rateWindow = shade.GameObject;
        return rating;
    }
}
