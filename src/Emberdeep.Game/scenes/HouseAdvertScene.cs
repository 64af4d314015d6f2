/*
 * Builds one canvas holding two full-screen layers, a loading note and an advert card, both left
 * inactive. Build creates the widgets first, then hands the card parts that change at run time to
 * a HouseAdverts component through its fields. The caller receives that component and the loading
 * overlay, and showing either layer is left to code outside Build.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Services;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The house adverts' own canvas, above everything: the "LoadingADPanel" overlay of the advert pacing and the
/// full-screen advert card with its countdown, progress bar and "AdvertCloseButton".
/// </summary>
public static class HouseAdvertScene
{
    public const int SortOrder = 100;
    public static readonly Vector2 CardSize = new(460, 620);

    /// <summary>Builds the canvas; returns the adverts and the loading overlay.</summary>
    public static (HouseAdverts adverts, GameObject loading) Build(World world)
    {
        var canvas = Widgets.Canvas(world, "AdvertCanvas", SortOrder);
        var loading = Widgets.Image(canvas.Transform, "LoadingADPanel", L.DeathShade);
        loading.RectTransform.Stretch();
        var note = W.Card(loading.Transform, "Note", Vector2.Zero, new Vector2(420, 96));
        W.Icon(note.Transform, "Hourglass", SpriteIcon.Play, L.Title, new Vector2(-170, 0), 34);
        W.Translated(note.Transform, "Text", "advert_loading", L.BodySize + 2, L.Title, new Vector2(20, 0), new Vector2(340, 50), bold: true);
        loading.GameObject.SetActive(false);

        var card = Widgets.Image(canvas.Transform, "HouseAdvert", L.AdvertBackdrop);
        card.RectTransform.Stretch();
        var face = W.Card(card.Transform, "Card", new Vector2(0, 20), CardSize, L.AdvertCard, L.AdvertCardTop);
        // Half the card height, 310 for a height of 620. Offsets run from the card's centre, so
        // top - 36 puts the sponsor line at y 274 and -top + 36 puts the bar at -274, and both
        // rows follow the edges if CardSize.Y changes.
        float top = CardSize.Y / 2;
        W.Translated(face.Transform, "Sponsor", "houseAdvert_sponsor", L.SmallSize, L.Dim, new Vector2(0, top - 36), new Vector2(400, 30));
        W.Translated(face.Transform, "Title", "houseAdvert_title", L.TitleSize + 6, L.Title, new Vector2(0, top - 90), new Vector2(420, 60), bold: true);
        W.Icon(face.Transform, "Emblem", SpriteIcon.Chest, new Color(0.95f, 0.62f, 0.24f), new Vector2(0, 70), 170);
        var body = Widgets.Text(face.Transform, "Body", "", L.BodySize + 2, L.Body, new Vector2(0, -90), new Vector2(400, 120));
        // The body starts empty because its text depends on the advert; HouseAdverts gets this
        // component, not the raw text.
        var localized = body.GameObject.AddComponent<LocalizedText>();
        var count = Widgets.Text(face.Transform, "Countdown", "", L.BodySize, L.Dim, new Vector2(0, -top + 70), new Vector2(400, 34));
        W.NoRaycast(Widgets.Image(face.Transform, "Track", L.BarTrack, new Vector2(0, -top + 36), new Vector2(380, 14), Sprite.RoundedRect(7)));
        // Same position, size and rounding as the track, so the two must be changed together or
        // the bar no longer lines up.
        var fill = W.NoRaycast(Widgets.Image(face.Transform, "Progress", L.BarFill, new Vector2(0, -top + 36), new Vector2(380, 14), Sprite.RoundedRect(7)));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Anchor and pivot are both the top right corner, so the offset of -10 leaves a 10 unit
        // margin inside the card's edges.
        var close = Widgets.Button(face.Transform, HouseAdverts.CloseButtonName, "", L.RoundButton, new Vector2(-10, -10), new Vector2(64, 64),
            anchor: new Vector2(1, 1));
        close.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 1);
        close.GetComponent<Image>()!.Sprite = new Sprite { Name = "round", Shape = SpriteShape.Circle, OutlineWidth = 2, OutlineColor = L.PanelRim };
        W.Icon(close.Transform, "Cross", SpriteIcon.Cross, Color.White, Vector2.Zero, 30);

        // Sits on an object outside the canvas, so hiding the card does not deactivate the
        // component that drives it.
        var adverts = new GameObject(world, "HouseAdverts").AddComponent<HouseAdverts>();
        adverts.card = card.GameObject;
        adverts.countdownText = count;
        adverts.bodyText = localized;
        adverts.progress = fill;
        adverts.closeButton = close;
        close.OnClick.AddListener(adverts.CloseButton);
        card.GameObject.SetActive(false);
        return (adverts, loading.GameObject);
    }
}
