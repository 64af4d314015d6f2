using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>Where a script's input goes: the world's input state, through the host.</summary>
public interface IScriptInput
{
    void PressKey(string key);
    void ReleaseKey(string key);
    /// <summary>Starts a swipe across the window's middle; it plays out over the next frames.</summary>
    void Swipe(string direction);
    /// <summary>Taps the active widget of that name; false when there is none.</summary>
    bool Tap(string widgetName);
    /// <summary>Types text, one character a frame, as the keyboard would.</summary>
    void TypeText(string text);
    /// <summary>Called once per frame before the world steps, to play out swipes and taps.</summary>
    void Advance();
}

/// <summary>Plays an input script against the clock: each command fires once its time has come.</summary>
public sealed class ScriptPlayer(List<ScriptCommand> commands, IScriptInput? input, Action<string>? screenshots)
{
    private int _next;
    private readonly List<(string key, double until)> _held = new();

    public bool QuitRequested { get; private set; }
    /// <summary>A command could not be carried out (a tap on a widget that is not there).</summary>
    public bool Failed { get; private set; }
    public bool Finished => _next >= commands.Count && _held.Count == 0;

    public void BeforeFrame(double now)
    {
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            if (_held[i].until > now) continue;
            input?.ReleaseKey(_held[i].key);
            _held.RemoveAt(i);
        }
        while (_next < commands.Count && commands[_next].Time <= now + 1e-4)
        {
            var c = commands[_next++];
            switch (c.Action)
            {
                case ScriptAction.Key:
                    input?.PressKey(c.Argument);
                    _held.Add((c.Argument, now)); // released before the next frame
                    break;
                case ScriptAction.Hold:
                    input?.PressKey(c.Argument);
                    _held.Add((c.Argument, now + c.Duration));
                    break;
                case ScriptAction.Swipe:
                    input?.Swipe(c.Argument);
                    break;
                case ScriptAction.Tap:
                    if (input != null && !input.Tap(c.Argument))
                    {
                        Log.Error($"script line {c.Line}: no active widget named '{c.Argument}'");
                        Failed = true;
                    }
                    break;
                case ScriptAction.Type:
                    input?.TypeText(c.Argument);
                    break;
                case ScriptAction.Screenshot:
                    if (screenshots != null) screenshots(c.Argument);
                    else Log.Warn($"script line {c.Line}: screenshot skipped, a headless run draws nothing");
                    break;
                case ScriptAction.Quit:
                    QuitRequested = true;
                    break;
            }
        }
        input?.Advance();
    }
}
