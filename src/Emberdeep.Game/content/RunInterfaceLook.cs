/*
 * Gives the run interface's panels one shared set of constants, so that cards, buttons, the bonus
 * bar, the guide box and the advert keep the same palette and proportions. It holds values only.
 * Sizes are fixed canvas units, so a change to one panel has to be checked by hand against the 540
 * unit width and against what is placed on it.
 */
using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>Colours, sizes and type sizes of the run interface's panels: dark stone cards with an ember rim.
/// Positions and sizes are canvas units (540 by 960 on the reference screen).</summary>
public static class RunInterfaceLook
{
    /// <summary>
    /// The bottom is darker than the top, and both are opaque, as they give no alpha.
    /// </summary>
    public static readonly Color PanelBottom = new(0.09f, 0.06f, 0.1f);
    public static readonly Color PanelTop = new(0.2f, 0.12f, 0.17f);
    public static readonly Color PanelRim = new(0.85f, 0.5f, 0.18f);
    public const float PanelRimWidth = 3f;
    public const float PanelCorner = 26f;
    public static readonly Color Title = new(1f, 0.82f, 0.45f);
    public static readonly Color Body = new(0.93f, 0.9f, 0.88f);
    public static readonly Color Dim = new(0.7f, 0.66f, 0.66f);
    /// <summary>The darkening behind the death panel.</summary>
    public static readonly Color DeathShade = new(0.05f, 0f, 0.02f, 0.62f);

    public static readonly Color PayButton = new(0.95f, 0.68f, 0.16f);
    public static readonly Color PayLabel = new(0.2f, 0.08f, 0.02f);
    /// <summary>
    /// The off pair replaces both button and label colour, greying the gold and its dark text
    /// together.
    /// </summary>
    public static readonly Color PayButtonOff = new(0.35f, 0.32f, 0.33f);
    public static readonly Color PayLabelOff = new(0.62f, 0.6f, 0.6f);
    public static readonly Color VideoButton = new(0.62f, 0.16f, 0.26f);
    public static readonly Color RestartButton = new(0.24f, 0.62f, 0.3f);
    public static readonly Color RefuseLabel = new(0.78f, 0.72f, 0.72f);
    /// <summary>
    /// Alpha 0.85 lets a little of the game show through.
    /// </summary>
    public static readonly Color RoundButton = new(0.12f, 0.08f, 0.13f, 0.85f);

    /// <summary>
    /// On the 540 unit canvas a centred card this wide leaves 35 units at each side.
    /// </summary>
    public static readonly Vector2 DeathPanelSize = new(470, 430);
    public static readonly Vector2 OfferButtonSize = new(360, 92);
    /// <summary>
    /// The widest panel here: centred it leaves 25 units at each side. The bonus bar, 800 × 0.52 =
    /// 416 units long when drawn, fits within its 490.
    /// </summary>
    public static readonly Vector2 BonusPanelSize = new(490, 570);
    public static readonly Vector2 RestartButtonSize = new(300, 84);
    public const float PauseButtonSize = 76f;
    public const float TitleSize = 40f, ButtonTextSize = 30f, PriceTextSize = 26f, BodySize = 24f, SmallSize = 20f;

    /// <summary>The bonus bar is laid out 800 units long (the runner walks −390 to 390) and drawn at this scale.</summary>
    public const float BonusBarScale = 0.52f;
    public static readonly Color BarTrack = new(0.05f, 0.03f, 0.05f);
    /// <summary>
    /// Same numbers as PanelRim but a separate value, so recolouring the rim does not recolour the
    /// bar.
    /// </summary>
    public static readonly Color BarFill = new(0.85f, 0.5f, 0.18f);
    public static readonly Color Runner = new(0.95f, 0.55f, 0.2f);
    public static readonly Color Stone = new(0.55f, 0.55f, 0.6f);
    public static readonly Color Ticket = new(0.98f, 0.78f, 0.3f);
    public static readonly Color Rune = new(0.62f, 0.5f, 1f);

    /// <summary>
    /// Nearly opaque, at alpha 0.94, which keeps text readable over a moving scene.
    /// </summary>
    public static readonly Color GuideBox = new(0.1f, 0.05f, 0.08f, 0.94f);
    public static readonly Color GuidePortrait = new(0.78f, 0.12f, 0.14f);

    /// <summary>
    /// Alpha 0.96 hides almost everything behind the advert, far more than DeathShade's 0.62.
    /// </summary>
    public static readonly Color AdvertBackdrop = new(0.02f, 0.01f, 0.03f, 0.96f);
    public static readonly Color AdvertCard = new(0.16f, 0.08f, 0.2f);
    public static readonly Color AdvertCardTop = new(0.45f, 0.14f, 0.18f);
}
