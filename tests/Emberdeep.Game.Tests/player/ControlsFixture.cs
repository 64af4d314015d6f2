using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Player;

/// <summary>
/// The hero fixture with the touch controls on a canvas of the reference screen (540 x 960, one canvas unit a pixel).
/// The stick is held by the settings station, as in the game, so the hero's control lock hides it. The finger is
/// driven through the world's input, so every press goes through the widget routing. Each finger step
/// runs the frame that routes it and the frame after, whose physics step reads the stick.
/// </summary>
public sealed class ControlsFixture : IDisposable
{
    public static readonly Vector2 Centre = new(270f, 480f);

    public readonly HeroFixture F;
    public readonly Canvas Canvas;
    public readonly TouchControls Controls;

    public ControlsFixture(int controllType = 0, Action<Transform>? interfaceBefore = null)
    {
        Screen.SetSize(540, 960);
        F = new HeroFixture();
        F.Hero.controllType = controllType;
        Canvas = Widgets.Canvas(World, "Interface");
        interfaceBefore?.Invoke(Canvas.Transform);
        Controls = ControlsScene.Build(World, Canvas.Transform);
        new GameObject(World, "SettingsZone").AddComponent<SettingsZone>().joysticUI = Controls.Joystick.GameObject;
        F.Frames(1);
    }

    public World World => F.Host.World;
    public PlayerController Hero => F.Hero;
    public myJoystick Stick => Controls.Joystick;

    public void Press(Vector2 p) { World.Input.PointerDown(p); F.Frames(2); }
    public void Move(Vector2 p) { World.Input.PointerMove(p); F.Frames(2); }
    public void Release(Vector2 p) { World.Input.PointerUp(p); F.Frames(2); }

    /// <summary>A press at <paramref name="from"/>, a move to each point in turn, and a release at the last one.</summary>
    public void Drag(Vector2 from, params Vector2[] path)
    {
        Press(from);
        foreach (var p in path) Move(p);
        Release(path.Length > 0 ? path[^1] : from);
    }

    /// <summary>The hero stops taking requests, so they stay in its flags for <see cref="TakeRequests"/>.</summary>
    public void HoldRequests() => Hero.Enabled = false;

    /// <summary>The pending requests as the hero numbers them (0 up, 1 down, 2 left, 3 right), cleared.</summary>
    public List<int> TakeRequests()
    {
        var list = new List<int>();
        if (Hero.swipedUp) list.Add(0);
        if (Hero.swipedDown) list.Add(1);
        if (Hero.swipedLeft) list.Add(2);
        if (Hero.swipedRight) list.Add(3);
        Hero.swipedUp = Hero.swipedDown = Hero.swipedLeft = Hero.swipedRight = false;
        return list;
    }

    /// <summary>The screen centre of a widget.</summary>
    public static Vector2 ScreenCentre(Graphic g) => g.RectTransform.GetScreenRect().Center;

    public void Dispose() => F.Dispose();
}
