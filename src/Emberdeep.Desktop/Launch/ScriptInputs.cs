using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>Feeds a script's keys, swipes and taps into a world's input, exactly as the window's input would.</summary>
public sealed class ScriptInputs(World world) : IScriptInput
{
    public static ScriptInputs For(World world) => new(world);

    private static Key ToKey(string name) => Enum.Parse<Key>(name, ignoreCase: true);

    public void PressKey(string key) => world.Input.PressKey(ToKey(key));
    public void ReleaseKey(string key) => world.Input.ReleaseKey(ToKey(key));

    public void Swipe(string direction) => world.Input.Swipe(direction switch
    {
        "up" => SwipeDirection.Up,
        "down" => SwipeDirection.Down,
        "left" => SwipeDirection.Left,
        _ => SwipeDirection.Right,
    });

    public bool Tap(string widgetName) => InterfaceAutomation.TapWidget(world, widgetName);

    public void Advance() { } // the input state plays queued presses and moves out frame by frame itself
}
