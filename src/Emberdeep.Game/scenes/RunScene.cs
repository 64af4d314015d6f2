using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Services;
using Emberdeep.WorldCells;

namespace Emberdeep.Scenes;

/// <summary>
/// The run: the start area, the level of every map (the current one switched on), the hero with the camera, the
/// run interface (hearts, distance, the pause button, the guide's box, the death panel and bonus, adverts, the
/// rating window, the black-screen fade), the hub with its stations and their windows, and the hub's owners.
/// </summary>
public static class RunScene
{
    public sealed record Parts(PlayerController Hero, CameraFollow Camera, MapBuilder Map, Distance Distance,
        InterfaceControl Interface, Canvas Canvas);

    public static Parts Build(World world)
    {
        RenderScene.Of(world).Settings.FogEnabled = true;

        StartAreaScene.Build(world);

        // Every map's level, all switched off: the map selector switches the current one on once the hero stands.
        var changer = MapChanger.Instance ?? new GameObject(world, "MapChanger").AddComponent<MapChanger>();
        MapLevelsScene.Build(world, changer);

        var hero = PlayerScene.BuildHero(world);
        var camera = PlayerScene.BuildCamera(world, hero);
        var hub = HubScene.Build(world, hero);

        var canvas = Widgets.Canvas(world, "MainCanvas");
        canvas.GameObject.Tag = "MainCanvas";
        var controls = ControlsScene.Build(world, canvas.Transform, hero);
        PlayerScene.BuildHearts(world, canvas.Transform, hero);
        var distance = BuildDistance(world, canvas.Transform);
        BuildViewButton(canvas.Transform, camera);
        StationWindows.BuildMapIcon(canvas.Transform, changer);
        var ui = BuildInterface(world, canvas.Transform);
        BuildStationWindows(canvas.Transform, changer, hub);
        BuildHubOwners(world, controls, hub, canvas.Transform);
        BuildFirstStart(world, canvas.Transform, hero, hub, ui);
        PauseScene.Build(canvas.Transform, ui);
        // Under the pause button, which still resumes, and over everything else of the run.
        if (canvas.Transform.Find("RightBtns") is { } pause) canvas.Transform.Find(PauseScene.OverlayName)?.SetSiblingIndex(pause.GetSiblingIndex());
        DebugPanelScene.Build(world, hero.GameObject, controls.Debug.GameObject);

        // The generator starts last: its first chunk is built as soon as it is enabled, with the hero in place.
        changer.SetCurrentMap(changer.currentMap);
        return new Parts(hero, camera, MapBuilder.Instance!, distance, ui, canvas);
    }

    private static Distance BuildDistance(World world, Transform canvas)
    {
        var top = new Vector2(0.5f, 1f);
        var current = Widgets.Text(canvas, "DistanceText", "<color=#FFFFFF>></color>0", 40f, Color.White, new Vector2(0, -40), new Vector2(300, 50), anchor: top);
        var best = Widgets.Text(canvas, "BestText", "", 22f, DistanceSettings.TopScoreDefault, new Vector2(0, -82), new Vector2(300, 36), anchor: top);
        var go = new GameObject(world, "Distance");
        var d = go.AddComponent<Distance>();
        d.DistanceUIText = current;
        d.distanceBestUIText = best;
        return d;
    }

    /// <summary>Where the view button sits (from the bottom right corner, clear of the pause group) and its size, canvas
    /// units.</summary>
    public static readonly Vector2 ViewButtonPosition = new(-52f, 52f);
    public const float ViewButtonSize = 64f;

    private static void BuildViewButton(Transform canvas, CameraFollow camera)
    {
        var bottomRight = new Vector2(1f, 0f);
        var button = Widgets.Button(canvas, "ViewButton", "", new Color(0.12f, 0.1f, 0.16f, 0.75f), ViewButtonPosition,
            new Vector2(ViewButtonSize, ViewButtonSize), anchor: bottomRight);
        button.GetComponent<Image>()!.Sprite = Sprite.Circle();
        var eye = Sprite.OfIcon(SpriteIcon.Eye);
        var icon = Widgets.Image(button.Transform, "ViewIcon", new Color(0.95f, 0.8f, 0.55f), size: new Vector2(40f, 40f), sprite: eye);
        icon.RaycastTarget = false;
        camera.viewBtnImage = icon;
        camera.viewBtnSprite = [eye, Sprite.OfIcon(SpriteIcon.Camera)];
        button.OnClick.AddListener(camera.ChangeView);

        // A hint beside the button, shown after a while of play until the view is first switched.
        var hint = Widgets.Image(canvas, ViewHintName, new Color(0.12f, 0.1f, 0.16f, 0.85f),
            ViewButtonPosition - new Vector2(ViewButtonSize / 2 + 95f, 0), size: new Vector2(180f, 40f), anchor: bottomRight);
        hint.RaycastTarget = false;
        PanelWidgets.Translated(hint.Transform, "Text", "ui_viewHint", 20f, new Color(0.95f, 0.8f, 0.55f), Vector2.Zero, new Vector2(176f, 38f));
        hint.GameObject.SetActive(false);
        camera.newCamTxtObj = hint.GameObject;
        var timer = new GameObject(canvas.GameObject.World, "ViewHintTimer").AddComponent<Hazards.EnableForTimer>();
        timer.timeDisable = PlayerCameraSettings.ViewHintDelay;
        timer.universalKey = Persistence.UniversalKeys.ViewSwitched;
        timer._object = hint.GameObject;
    }

    /// <summary>The hint beside the view button.</summary>
    public const string ViewHintName = "ViewHint";

    /// <summary>The end of a run and the pause: buttons, the guide's box, the death panel, the death bonus, the
    /// advert pacing with its adverts, the rating window, and the black-screen fade over everything on the run
    /// canvas.</summary>
    private static InterfaceControl BuildInterface(World world, Transform canvas)
    {
        var control = new GameObject(world, "InterfaceControl").AddComponent<InterfaceControl>();
        RunButtonsScene.Build(canvas, control);
        DeathPanelScene.Build(canvas, control);
        DeathBonusScene.Build(canvas, control);
        RunButtonsScene.BuildCounters(canvas);
        GuideBoxScene.Build(world, canvas);
        RateUsScene.Build(world, canvas);

        var adverts = new GameObject(world, "Advertising").AddComponent<MyAdvenio>();
        // A scene built again on the same world (a restart) replaces the house adverts of the scene before.
        if (world.Services.Get<IAdvertising>() is null or HouseAdverts { IsDestroyed: true })
        {
            var (house, loading) = HouseAdvertScene.Build(world);
            world.Services.Set<IAdvertising>(house);
            adverts.loadingADPanel = loading;
        }

        var fade = Widgets.Image(canvas, "BlackScreen", Color.Black.WithAlpha(0f));
        fade.RaycastTarget = false;
        fade.GetComponent<RectTransform>()!.Stretch(0, 0, 0, 0);
        var animator = fade.GameObject.AddComponent<Animator>();
        animator.Controller = FadeController();
        control.blackScreenTransition = animator;
        return control;
    }

    /// <summary>The owners in the hub that the run already calls, before the hub itself is built: the settings corner,
    /// which holds the joystick and has its window, and the hub tutorial.</summary>
    private static void BuildHubOwners(World world, TouchControls controls, HubScene.Parts parts, Transform canvas)
    {
        var hub = new GameObject(world, "HubOwners");
        var settings = SettingsScene.BuildCorner(parts.Hall);
        settings.joysticUI = controls.Joystick.GameObject;
        SettingsScene.BuildWindow(canvas.Find("StationWindows") ?? canvas, settings);
        var tutorial = hub.CreateChild("TutorialAdditional").AddComponent<TutorialAdditional>();
        tutorial.shop = [parts.ShopPieces];
        tutorial.pets = [parts.PetsPieces, parts.Pet.GameObject]; // the pet stands beside the hall, which sleeps
        tutorial.delayGate = world.FindObjectOfType<DeilyGate>();
        if (ATM.Instance is { } atm)
        {
            // The machine's looks hide; its body stays, as a trigger the hero walks through.
            var looks = new List<GameObject?>();
            for (int i = 0; i < atm.Transform.ChildCount; i++)
                if (atm.Transform.GetChild(i).GameObject is { Name: not "Gift" } piece) looks.Add(piece);
            tutorial.ATMObjects = [.. looks];
            tutorial.ATMCollider = atm.GetComponent<BoxCollider>();
        }
        // Where the camera looks while the guide shows the hub round.
        tutorial.MepfistofelCameraPos = Look(parts.Hall, "GuideLook", TutorialLayout.GuideRest);
        tutorial.ShopCameraPos = Look(parts.Hall, "ShopLook", new System.Numerics.Vector3(HubLayout.Shop.X, 0.5f, HubLayout.Shop.Y));
        tutorial.TreasuryPos = Look(parts.Hall, "TreasuryLook", new System.Numerics.Vector3(HubLayout.Wheel.X, 0.5f, HubLayout.Wheel.Y));
        tutorial.AltarPosition = Look(parts.Hall, "AltarLook", new System.Numerics.Vector3(HubLayout.Altar.X, 0.5f, HubLayout.Altar.Y));
    }

    private static Transform Look(GameObject hall, string name, System.Numerics.Vector3 at) => hall.CreateChild(name, at).Transform;

    /// <summary>The first launch: the start panel over everything but the fade, the tutorial's corridor, the guide's
    /// figure and the hint hand.</summary>
    private static void BuildFirstStart(World world, Transform canvas, PlayerController hero, HubScene.Parts hub, InterfaceControl ui)
    {
        var door = hub.Door ?? hub.Hall;
        var parts = TutorialScene.Build(world, canvas, hub.Hall, door, hero);
        if (TutorialAdditional.Instance is { } additional) additional.mephistophelesScript = parts.Rested;
        TutorialScene.BuildMapBuy(world, hub.Hall, canvas);
        var start = FirstStartScene.Build(world, canvas, ui.blackScreenTransition!);
        parts.Tutorial.startPanel = start.GameObject;
        if (canvas.Find("BlackScreen") is { } fade)
        {
            canvas.Find(TutorialScene.HintHandName)?.SetSiblingIndex(fade.GetSiblingIndex());
            start.Transform.SetSiblingIndex(fade.GetSiblingIndex());
        }
    }

    /// <summary>The stations' windows over the run interface, under the guide's box.</summary>
    private static void BuildStationWindows(Transform canvas, MapChanger changer, HubScene.Parts hub)
    {
        var windows = Widgets.Fill(canvas, "StationWindows");
        // Under the black-screen fade, which must cover everything.
        if (canvas.Find("BlackScreen") is { } fade) windows.Transform.SetSiblingIndex(fade.GetSiblingIndex());
        StationWindows.BuildAltar(windows.Transform, changer, hub.Altar);
        StationWindows.BuildShop(windows.Transform, hub.Shop);
        StationWindows.BuildPets(windows.Transform, hub.Pets);
        StationWindows.BuildArtifacts(windows.Transform, hub.Artifacts);
        StationWindows.BuildWheelPrizes(windows.Transform, canvas.GameObject.GetComponent<Canvas>(), hub.Wheel);
        LeaderboardScene.Build(canvas.GameObject.World, hub.Hall, windows.Transform, changer);
        ServerTimeStations.Build(windows.Transform, canvas.GameObject.GetComponent<Canvas>(), hub);
        ReminderCard.Build(canvas.GameObject.World, windows.Transform);
    }

    private static AnimatorController FadeController()
    {
        static void SetColour(Transform t, Color c)
        {
            var image = t.GameObject.GetComponent<Image>();
            if (image != null) image.Color = c;
        }
        var clear = Color.Black.WithAlpha(0f);
        var c = new AnimatorController("BlackScreen");
        c.AddState("clear", new AnimationClip("clear", 0.01f).AnimateColor("", SetColour, new Keyframe<Color>(0, clear)));
        c.AddState("end", new AnimationClip("fade_out", InterfaceControl.FadeOutTime)
            .AnimateColor("", SetColour, new Keyframe<Color>(0, clear), new Keyframe<Color>(InterfaceControl.FadeOutTime, Color.Black)));
        c.AddState("begin", new AnimationClip("fade_in", 0.4f)
            .AnimateColor("", SetColour, new Keyframe<Color>(0, Color.Black), new Keyframe<Color>(0.4f, clear)));
        c.DefaultState = "clear";
        c.AddTrigger("end").AddTrigger("begin");
        c.AddAnyStateTransition("end").WhenTriggered("end");
        c.AddAnyStateTransition("begin").WhenTriggered("begin");
        return c;
    }
}
