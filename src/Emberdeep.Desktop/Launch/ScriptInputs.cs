using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>Feeds a script's keys, swipes and taps into a world's input, exactly as the window's input would.</summary>
public sealed class ScriptInputs(World world) : IScriptInput
{
    public static ScriptInputs For(World world) => new(world);

    private static Key ToKey(string name) => name == "Ctrl" ? Key.LeftControl : Enum.Parse<Key>(name, ignoreCase: true);

    /// <summary>A key, or keys joined by '+' pressed together in the order written (Ctrl+F12).</summary>
    public void PressKey(string key)
    {
        foreach (var k in key.Split('+')) world.Input.PressKey(ToKey(k));
    }

    public void ReleaseKey(string key)
    {
        foreach (var k in key.Split('+')) world.Input.ReleaseKey(ToKey(k));
    }

    public void Swipe(string direction) => world.Input.Swipe(direction switch
    {
        "up" => SwipeDirection.Up,
        "down" => SwipeDirection.Down,
        "left" => SwipeDirection.Left,
        _ => SwipeDirection.Right,
    });

    public bool Tap(string widgetName) => InterfaceAutomation.TapWidget(world, widgetName);

    public void TypeText(string text)
    {
        for (int i = 0; i < text.Length; i++) world.Input.TypeChar(text[i], framesLater: i);
    }

    public void Advance() { } // the input state plays queued presses and moves out frame by frame itself
}
