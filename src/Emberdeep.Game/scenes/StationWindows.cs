using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Platform;
using L = Emberdeep.Content.RunInterfaceLook;
using W = Emberdeep.Scenes.PanelWidgets;

namespace Emberdeep.Scenes;

/// <summary>
/// The hub stations' windows: each a card rising from the bottom of the screen with a title, a snapping list of
/// pictures, the centred item's name and description, and (in the shops and the altar) a buy button showing the price.
/// Widget names that scripts tap: <c>AltarBuyButton</c>, <c>AltarPrev</c>, <c>AltarNext</c>; <c>ShopBuyButton</c>,
/// <c>ShopStaffButton</c>, <c>ShopArmorButton</c>, <c>ShopShoeButton</c>, <c>ShopPrev</c>, <c>ShopNext</c>;
/// <c>PetsBuyButton</c>, <c>PetsPrev</c>, <c>PetsNext</c>; <c>ArtifactsPrev</c>, <c>ArtifactsNext</c>.
/// </summary>
public static class StationWindows
{
    public static readonly BuyColors Colors = new(L.PayButton, L.PayLabel, new Color(0.35f, 0.55f, 0.95f), Color.White,
        L.PayButtonOff, L.PayLabelOff);

    /// <summary>One window's parts.</summary>
    public sealed record Window(GameObject Panel, DepartureAnimation Slide, Text Name, Text Description, GameObject BuyFrame,
        Button Buy, Text Price, Transform Card, ClipPlayer?[] Info);

    /// <summary>A list of pictures with its snapping, under <paramref name="card"/>.</summary>
    public sealed record List(SnapScrollMenu Menu, Image[] Items, ScrollRect Scroll, GameObject View);

    private const float ItemSize = 110f, ItemGap = 24f;

    /// <summary>Rows of a window, canvas units down from the top of its card: the title, the shop's kind buttons,
    /// the list (centre; the shop's sits under its kind buttons), and the name and description under the list.</summary>
    private const float TitleRow = 28f, KindRow = 82f, ListRow = 120f, ShopListRow = 168f, NameBelowList = 98f,
        DescriptionBelowList = 136f, ValuesBelowList = 186f;

    /// <summary>Anchors a widget at the top middle of its card, <paramref name="down"/> units below the top edge.</summary>
    private static T Top<T>(T widget, float down, float x = 0f) where T : Component
    {
        var rt = widget.GetComponent<RectTransform>()!;
        rt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rt.AnchoredPosition = new Vector2(x, -down);
        return widget;
    }

    public static Window Frame(Transform canvas, string prefix, string titleKey, bool buy, Action? onBuy)
    {
        var root = Widgets.Rect(canvas, prefix + "Window", new Vector2(0, StationSettings.SlideOut), StationSettings.WindowPortrait,
            new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var card = W.Card(root.Transform, "Card", Vector2.Zero, StationSettings.WindowPortrait);
        card.RectTransform.Stretch();
        Top(W.Translated(card.Transform, "Title", titleKey, 30f, L.Title, Vector2.Zero, new Vector2(420, 40), bold: true), TitleRow);
        var name = Top(Widgets.Text(card.Transform, "Name", "", 26f, L.Body, Vector2.Zero, new Vector2(420, 34)), ListRow + NameBelowList);
        name.Bold = true;
        var description = Top(Widgets.Text(card.Transform, "Description", "", 19f, L.Dim, Vector2.Zero, new Vector2(420, 56)),
            ListRow + DescriptionBelowList);
        description.Wrap = true;
        ClipPlayer?[] info = [Info(name, NamePop), Info(description, DescriptionUnfold)];
        var frame = Widgets.Rect(card.Transform, "BuyFrame", new Vector2(0, 50), new Vector2(240, 64), new Vector2(0.5f, 0f));
        var button = Widgets.Button(frame.Transform, prefix + "BuyButton", "", L.PayButton, Vector2.Zero, new Vector2(240, 64));
        var price = Widgets.Label(button.Transform, "$0", 28f, L.PayLabel);
        price.Bold = true;
        if (onBuy != null) button.OnClick.AddListener(onBuy);
        frame.GameObject.SetActive(buy);
        var slide = root.GameObject.AddComponent<DepartureAnimation>();
        root.GameObject.SetActive(false);
        return new Window(root.GameObject, slide, name, description, frame.GameObject, button, price, card.Transform, info);
    }

    private static ClipPlayer Info(Text text, AnimationClip clip)
    {
        var player = text.GameObject.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        return player;
    }

    private static void Fade(Transform t, float alpha)
    {
        if (t.GameObject.GetComponent<Graphic>() is { } g) g.Tint = Color.White.WithAlpha(alpha);
    }

    /// <summary>The name at a change of the information shown: it pops up from small, with a little overshoot, and
    /// fades in.</summary>
    public static readonly AnimationClip NamePop = new AnimationClip(MapChanger.InfoClip, 0.3f)
        .AnimateScale("", new Keyframe<Vector3>(0f, new Vector3(0.6f)), new Keyframe<Vector3>(0.18f, new Vector3(1.08f)),
            new Keyframe<Vector3>(0.3f, Vector3.One))
        .AnimateFloat("", Fade, new Keyframe<float>(0f, 0.2f), new Keyframe<float>(0.15f, 1f));

    /// <summary>The description at a change of the information shown: it unfolds from a line, a beat after the name,
    /// and fades in.</summary>
    public static readonly AnimationClip DescriptionUnfold = new AnimationClip(MapChanger.InfoClip, 0.4f)
        .AnimateScale("", new Keyframe<Vector3>(0f, new Vector3(1f, 0f, 1f)), new Keyframe<Vector3>(0.08f, new Vector3(1f, 0f, 1f)),
            new Keyframe<Vector3>(0.4f, Vector3.One))
        .AnimateFloat("", Fade, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.08f, 0f), new Keyframe<float>(0.4f, 1f));

    /// <summary>A snapping list of <paramref name="count"/> pictures at the top of the card, <paramref name="down"/>
    /// units below its top edge, with its two arrows (named <paramref name="prefix"/> "Prev" and "Next") unless
    /// <paramref name="arrows"/> is false.</summary>
    public static List Pictures(Window w, string prefix, string name, int count, Func<int, Sprite> picture, float down = ListRow,
        bool arrows = true)
    {
        var scroll = Top(Widgets.HorizontalList(w.Card, name, Vector2.Zero, new Vector2(390, ItemSize + 16), ItemGap,
            new Color(0f, 0f, 0f, 0.25f), new Color(0f, 0f, 0f, 0.3f), L.PanelRim), down);
        if (scroll.HorizontalScrollbar is { } bar) Top(bar, down + (ItemSize + 16) / 2 + 14);
        scroll.MovementType = MovementType.Clamped;
        var items = new Image[count];
        for (int i = 0; i < count; i++)
        {
            var item = Widgets.Image(scroll.Content!.Transform, "Item" + i, Color.White, Vector2.Zero, new Vector2(ItemSize, ItemSize), picture(i));
            items[i] = item;
        }
        var menu = scroll.GameObject.AddComponent<SnapScrollMenu>();
        menu.scrollView = scroll;
        menu.scrollbar = scroll.HorizontalScrollbar;
        if (arrows)
        {
            var (prev, next) = Arrows(w, prefix, down);
            prev.OnClick.AddListener(() => menu.ScrollTo(menu.itemID - 1));
            next.OnClick.AddListener(() => menu.ScrollTo(menu.itemID + 1));
        }
        return new List(menu, items, scroll, scroll.GameObject);
    }

    /// <summary>The two arrows either side of a list, outside its view.</summary>
    private static (Button prev, Button next) Arrows(Window w, string prefix, float down)
    {
        var prev = Top(Widgets.Button(w.Card, prefix + "Prev", "<", L.RoundButton, Vector2.Zero, new Vector2(36, 70), 30, L.Title), down, -215);
        var next = Top(Widgets.Button(w.Card, prefix + "Next", ">", L.RoundButton, Vector2.Zero, new Vector2(36, 70), 30, L.Title), down, 215);
        return (prev, next);
    }

    private static Sprite Picture(SpriteIcon icon) => Sprite.OfIcon(icon);

    /// <summary>Where the current map's icon sits on the hub interface (its centre, from the screen's top left, under
    /// the hearts) and the size of its plate and of the picture on it, canvas units.</summary>
    public static readonly Vector2 MapIconPosition = new(54f, -110f);
    public const float MapIconSize = 76f, MapIconPictureSize = 62f;

    /// <summary>The current map's icon at a change of map: the plate pops up from small with a little overshoot and
    /// the picture fades in.</summary>
    public static readonly AnimationClip MapIconPop = new AnimationClip(MapChanger.InfoClip, 0.35f)
        .AnimateScale("", new Keyframe<Vector3>(0f, new Vector3(0.6f)), new Keyframe<Vector3>(0.2f, new Vector3(1.12f)),
            new Keyframe<Vector3>(0.35f, Vector3.One))
        .AnimateFloat("Picture", Fade, new Keyframe<float>(0f, 0.2f), new Keyframe<float>(0.2f, 1f));

    /// <summary>The current map's icon on the hub interface: a round plate with the map's list picture, which the map
    /// selector changes, and pops, at every change of map.</summary>
    public static Image BuildMapIcon(Transform canvas, MapChanger changer)
    {
        var topLeft = new Vector2(0f, 1f);
        var plate = W.NoRaycast(Widgets.Image(canvas, "MapIcon", new Color(0.12f, 0.1f, 0.16f, 0.8f), MapIconPosition,
            new Vector2(MapIconSize, MapIconSize), new Sprite { Name = "round", Shape = SpriteShape.Circle, OutlineWidth = 2,
                OutlineColor = L.PanelRim }, topLeft));
        var picture = W.NoRaycast(Widgets.Image(plate.Transform, "Picture", Color.White, Vector2.Zero,
            new Vector2(MapIconPictureSize, MapIconPictureSize), ItemPictures.Map(changer.currentMap)));
        var clips = plate.GameObject.AddComponent<ClipPlayer>();
        clips.AddClip(MapIconPop);
        changer.mainChallengeIcon = picture;
        changer.mainChallengeIconAnimation = clips;
        return picture;
    }

    public static void BuildAltar(Transform canvas, MapChanger changer, Altar_0 altar)
    {
        var w = Frame(canvas, "Altar", "changeMap_title", true, changer.BuyChallenge);
        var list = Pictures(w, "Altar", "MapList", ContentSets.MapCount, ItemPictures.Map);
        var distance = Top(Widgets.Text(w.Card, "Distance", "", 20f, L.Body, Vector2.Zero, new Vector2(220, 30)), ListRow + ValuesBelowList, -112);
        var reward = Top(Widgets.Text(w.Card, "Reward", "", 20f, L.Body, Vector2.Zero, new Vector2(220, 30)), ListRow + ValuesBelowList, 112);
        changer.scrollMenu = list.Menu;
        changer.contentImg = list.Scroll;
        changer.menuItems = list.Items;
        changer.nameMapTxt = w.Name;
        changer._animations = w.Info;
        changer.discriptionTxt = w.Description;
        changer.distanceTxt = distance;
        changer.distanceObject = distance.GameObject;
        changer.rewardTxt = reward;
        // The reward has a place of its own beside the length, under the description, so the description stays put.
        changer.descriptionLow = changer.descriptionHigh = -(ListRow + DescriptionBelowList);
        changer.rewardObject = reward.GameObject;
        changer.buyFrame = w.BuyFrame;
        changer.buttonBuy = w.Buy;
        changer.buttonBuyTxt = w.Price;
        changer.colors = Colors;
        altar.panel = w.Panel;
        altar.panelAnim = w.Slide;
        altar.scrollMenu = list.Menu;
        altar._mapChanger = changer;
    }

    public static void BuildShop(Transform canvas, Shop shop)
    {
        var w = Frame(canvas, "Shop", "shop_signboard", true, shop.BuyItem);
        string[] kinds = ["Staff", "Armor", "Shoe"];
        int[] counts = [ContentSets.StaffCount, ContentSets.ArmorCount, ContentSets.ShoeCount];
        SpriteIcon[] icons = [SpriteIcon.Rune, SpriteIcon.Gear, SpriteIcon.Arrow];
        Func<int, Sprite>[] pictures = [ItemPictures.Staff, ItemPictures.Armor, ItemPictures.Shoe];
        for (int k = 0; k < 3; k++)
        {
            int kind = k;
            var list = Pictures(w, "Shop" + kinds[k], kinds[k] + "List", counts[k], pictures[kind], ShopListRow, arrows: false);
            shop.menus[k] = list.Menu;
            shop.scrollViews[k] = list.View;
            shop.menuImages[k] = list.Items;
            var button = Top(Widgets.Button(w.Card, "Shop" + kinds[k] + "Button", "", L.RoundButton, Vector2.Zero, new Vector2(100, 40)),
                KindRow, -120 + 120 * k);
            W.Icon(button.Transform, "Icon", icons[k], L.Title, Vector2.Zero, 30);
            button.OnClick.AddListener(() => shop.ChangeScrollItems(kind));
            shop.kindButtons[k] = button.GetComponent<Image>();
        }
        // The shop's arrows move the list of the kind shown.
        var (prev, next) = Arrows(w, "Shop", ShopListRow);
        prev.OnClick.AddListener(() => { if (shop.scrollMenu is { } m) m.ScrollTo(m.itemID - 1); });
        next.OnClick.AddListener(() => { if (shop.scrollMenu is { } m) m.ScrollTo(m.itemID + 1); });
        Top(w.Name, ShopListRow + NameBelowList);
        Top(w.Description, ShopListRow + DescriptionBelowList).RectTransform.SizeDelta = new Vector2(420, 48);
        shop.nameTxt = w.Name;
        shop._animations = w.Info;
        shop.discriptionTxt = w.Description;
        shop.buyFrame = w.BuyFrame;
        shop.buttonBuy = w.Buy;
        shop.buttonBuyTxt = w.Price;
        shop.colors = Colors;
        shop.panel = w.Panel;
        shop.panelAnim = w.Slide;
        shop.scrollMenu = shop.menus[0];
    }

    public static void BuildPets(Transform canvas, PetsShop pets)
    {
        var w = Frame(canvas, "Pets", "petShop_title", true, pets.BuyPet);
        var list = Pictures(w, "Pets", "PetList", ContentSets.PetCount, ItemPictures.Pet);
        pets.scrollMenu = list.Menu;
        pets.menuItems = list.Items;
        pets.nameMapTxt = w.Name;
        pets._animations = w.Info;
        pets.discriptionTxt = w.Description;
        pets.buyFrame = w.BuyFrame;
        pets.buttonBuy = w.Buy;
        pets.buttonBuyTxt = w.Price;
        pets.colors = Colors;
        pets.panel = w.Panel;
        pets.panelAnim = w.Slide;
    }

    public static void BuildArtifacts(Transform canvas, ArtifactsChest chest)
    {
        var w = Frame(canvas, "Artifacts", "artifactChest_title", false, null);
        int count = ContentSets.LastArtifact - ContentSets.FirstArtifact + 1;
        var list = Pictures(w, "Artifacts", "ArtifactList", count, i => ItemPictures.Artifact(ContentSets.FirstArtifact + i));
        chest.scrollMenu = list.Menu;
        chest.menuItems = list.Items;
        chest.artifactsImages = [.. Enumerable.Range(0, count).Select(i => ItemPictures.Artifact(ContentSets.FirstArtifact + i))];
        chest.lockItem = Picture(SpriteIcon.Lock);
        chest.nameTxt = w.Name;
        chest._animations = w.Info;
        chest.discriptionTxt = w.Description;
        chest.panel = w.Panel;
        chest.panelAnim = w.Slide;
    }

    private static readonly Color CoinColor = new(0.98f, 0.8f, 0.25f);

    /// <summary>The wheel's prize pictures: the prize on offer over the wheel, and the prize paid over its chest, each a
    /// plate with one picture per variant (a coin, a ticket or a rune with its amount, or the pet it gives).</summary>
    public static void BuildWheelPrizes(Transform canvas, Canvas? owner, FortuneScript wheel)
    {
        wheel.myPrizes = PrizeSet(canvas, owner, "WheelPrize", wheel.Transform, new Vector3(0f, 2.75f, 0f));
        var chest = PrizeSet(canvas, owner, "ChestPrize", wheel.Transform, new Vector3(-0.7f, 0.9f, -0.1f));
        wheel.chestPrizes = chest;
    }

    private static FortuneScript.PrizeImages[] PrizeSet(Transform canvas, Canvas? owner, string name, Transform target, Vector3 offset)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var holder = Widgets.Rect(canvas, name, Vector2.Zero, Vector2.Zero, middle, middle);
        var follow = holder.GameObject.AddComponent<FollowWorldPoint>();
        follow.Target = target;
        follow.Offset = offset;
        follow.Canvas = owner;
        var set = new FortuneScript.PrizeImages[FortuneSettings.Payouts.Length];
        for (int k = 0; k < set.Length; k++)
        {
            var plate = W.Card(holder.Transform, name + k, Vector2.Zero, new Vector2(120, 64));
            var variants = new GameObject?[FortuneSettings.Payouts[k].Length];
            for (int v = 0; v < variants.Length; v++)
            {
                var pay = FortuneSettings.Payouts[k][v];
                var item = Widgets.Rect(plate.Transform, "Variant" + v, Vector2.Zero, new Vector2(120, 64));
                if (pay.Kind == FortunePrize.PetKind)
                    Widgets.Image(item.Transform, "Picture", Color.White, Vector2.Zero, new Vector2(60, 60), ItemPictures.Pet(pay.Amount));
                else
                {
                    var (icon, colour) = pay.Kind switch
                    {
                        FortunePrize.GoldKind => (SpriteIcon.Coin, CoinColor),
                        FortunePrize.TicketKind => (SpriteIcon.Ticket, L.Ticket),
                        _ => (SpriteIcon.Rune, L.Rune),
                    };
                    Widgets.Image(item.Transform, "Picture", colour, new Vector2(-30, 0), new Vector2(44, 44), Sprite.OfIcon(icon));
                    var amount = Widgets.Text(item.Transform, "Amount", pay.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
                        26f, L.Body, new Vector2(22, 0), new Vector2(60, 40));
                    amount.Bold = true;
                }
                item.GameObject.SetActive(false);
                variants[v] = item.GameObject;
            }
            plate.GameObject.SetActive(false);
            set[k] = new FortuneScript.PrizeImages { prize = plate.GameObject, variants = variants };
        }
        return set;
    }
}
