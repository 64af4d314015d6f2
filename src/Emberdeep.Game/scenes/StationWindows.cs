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
        Button Buy, Text Price, Transform Card);

    /// <summary>A list of pictures with its snapping, under <paramref name="card"/>.</summary>
    public sealed record List(SnapScrollMenu Menu, Image[] Items, ScrollRect Scroll, GameObject View);

    private const float ItemSize = 110f, ItemGap = 24f;

    public static Window Frame(Transform canvas, string prefix, string titleKey, bool buy, Action? onBuy)
    {
        var root = Widgets.Rect(canvas, prefix + "Window", new Vector2(0, StationSettings.SlideOut), StationSettings.WindowPortrait,
            new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var card = W.Card(root.Transform, "Card", Vector2.Zero, StationSettings.WindowPortrait);
        card.RectTransform.Stretch();
        W.Translated(card.Transform, "Title", titleKey, 30f, L.Title, new Vector2(0, -28), new Vector2(460, 40), bold: true)
            .RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var name = Widgets.Text(card.Transform, "Name", "", 26f, L.Body, new Vector2(0, 20), new Vector2(480, 34));
        name.Bold = true;
        var description = Widgets.Text(card.Transform, "Description", "", 19f, L.Dim, new Vector2(0, -20), new Vector2(470, 60));
        description.Wrap = true;
        var frame = Widgets.Rect(card.Transform, "BuyFrame", new Vector2(0, 50), new Vector2(240, 64), new Vector2(0.5f, 0f));
        var button = Widgets.Button(frame.Transform, prefix + "BuyButton", "", L.PayButton, Vector2.Zero, new Vector2(240, 64));
        var price = Widgets.Label(button.Transform, "$0", 28f, L.PayLabel);
        price.Bold = true;
        if (onBuy != null) button.OnClick.AddListener(onBuy);
        frame.GameObject.SetActive(buy);
        var slide = root.GameObject.AddComponent<DepartureAnimation>();
        root.GameObject.SetActive(false);
        return new Window(root.GameObject, slide, name, description, frame.GameObject, button, price, card.Transform);
    }

    /// <summary>A snapping list of <paramref name="count"/> pictures at the top of the card, with its two arrows.</summary>
    public static List Pictures(Window w, string prefix, string name, int count, Func<int, Sprite> picture, float y = 110f)
    {
        var scroll = Widgets.HorizontalList(w.Card, name, new Vector2(0, y), new Vector2(480, ItemSize + 16), ItemGap,
            new Color(0f, 0f, 0f, 0.25f), new Color(0f, 0f, 0f, 0.3f), L.PanelRim);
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
        var prev = Widgets.Button(w.Card, prefix + "Prev", "<", L.RoundButton, new Vector2(-215, y), new Vector2(44, 70), 30, L.Title);
        var next = Widgets.Button(w.Card, prefix + "Next", ">", L.RoundButton, new Vector2(215, y), new Vector2(44, 70), 30, L.Title);
        prev.OnClick.AddListener(() => menu.ScrollTo(menu.itemID - 1));
        next.OnClick.AddListener(() => menu.ScrollTo(menu.itemID + 1));
        return new List(menu, items, scroll, scroll.GameObject);
    }

    private static Sprite Picture(SpriteIcon icon) => Sprite.OfIcon(icon);

    public static void BuildAltar(Transform canvas, MapChanger changer, Altar_0 altar)
    {
        var w = Frame(canvas, "Altar", "changeMap_title", true, changer.BuyChallenge);
        var list = Pictures(w, "Altar", "MapList", ContentSets.MapCount, _ => Picture(SpriteIcon.Star));
        for (int i = 0; i < list.Items.Length; i++) list.Items[i].Tint = Color.White;
        for (int i = 0; i < list.Items.Length; i++) list.Items[i].Sprite = Sprite.OfIcon(SpriteIcon.Star);
        var distance = Widgets.Text(w.Card, "Distance", "", 20f, L.Body, new Vector2(-120, -62), new Vector2(220, 30));
        var reward = Widgets.Text(w.Card, "Reward", "", 20f, L.Body, new Vector2(120, -62), new Vector2(220, 30));
        changer.scrollMenu = list.Menu;
        changer.contentImg = list.Scroll;
        changer.menuItems = list.Items;
        changer.nameMapTxt = w.Name;
        changer.discriptionTxt = w.Description;
        changer.distanceTxt = distance;
        changer.distanceObject = distance.GameObject;
        changer.rewardTxt = reward;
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
        for (int k = 0; k < 3; k++)
        {
            int kind = k;
            var list = Pictures(w, "Shop" + kinds[k], kinds[k] + "List", counts[k], _ => Picture(icons[kind]), y: 92f);
            shop.menus[k] = list.Menu;
            shop.scrollViews[k] = list.View;
            shop.menuImages[k] = list.Items;
            var button = Widgets.Button(w.Card, "Shop" + kinds[k] + "Button", "", L.RoundButton, new Vector2(-120 + 120 * k, 162), new Vector2(100, 40));
            W.Icon(button.Transform, "Icon", icons[k], L.Title, Vector2.Zero, 30);
            button.OnClick.AddListener(() => shop.ChangeScrollItems(kind));
            shop.kindButtons[k] = button.GetComponent<Image>();
            // Each kind's own arrows stay with its list.
            foreach (var arrow in new[] { "Prev", "Next" })
                if (w.Card.Find("Shop" + kinds[k] + arrow) is { } a) a.SetParent(list.View.Transform, true);
        }
        // The shop's own arrows move the list of the kind shown.
        var prev = Widgets.Button(w.Card, "ShopPrev", "<", L.RoundButton, new Vector2(-215, -62), new Vector2(44, 44), 26, L.Title);
        var next = Widgets.Button(w.Card, "ShopNext", ">", L.RoundButton, new Vector2(215, -62), new Vector2(44, 44), 26, L.Title);
        prev.OnClick.AddListener(() => { if (shop.scrollMenu is { } m) m.ScrollTo(m.itemID - 1); });
        next.OnClick.AddListener(() => { if (shop.scrollMenu is { } m) m.ScrollTo(m.itemID + 1); });
        w.Name.RectTransform.AnchoredPosition = new Vector2(0, 8);
        w.Description.RectTransform.AnchoredPosition = new Vector2(0, -30);
        shop.nameTxt = w.Name;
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
        var list = Pictures(w, "Pets", "PetList", ContentSets.PetCount, _ => Sprite.Circle());
        for (int i = 0; i < list.Items.Length; i++) list.Items[i].Sprite = Sprite.Circle();
        pets.scrollMenu = list.Menu;
        pets.menuItems = list.Items;
        pets.nameMapTxt = w.Name;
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
        var list = Pictures(w, "Artifacts", "ArtifactList", count, _ => Picture(SpriteIcon.Chest));
        chest.scrollMenu = list.Menu;
        chest.menuItems = list.Items;
        chest.artifactsImages = [.. Enumerable.Range(0, count).Select(_ => Picture(SpriteIcon.Chest))];
        chest.lockItem = Picture(SpriteIcon.Lock);
        chest.nameTxt = w.Name;
        chest.discriptionTxt = w.Description;
        chest.panel = w.Panel;
        chest.panelAnim = w.Slide;
    }
}
