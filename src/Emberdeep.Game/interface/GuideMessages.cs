using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// Where the world asks the guide to say something: the guide's dialog listens to <see cref="Shown"/> and shows the
/// translated remark. Every request also goes into the event log, so runs without the guide still record it.
/// </summary>
public static class GuideMessages
{
    /// <summary>A remark is asked for: key, variant, seconds on screen, modifier.</summary>
    public static event Action<string, int, float, int>? Shown;

    public static void Show(string key, int variant, float timer, int modificator)
    {
        GameEventLog.Emit("guide", ("key", key), ("variant", variant));
        Shown?.Invoke(key, variant, timer, modificator);
    }

    /// <summary>The box is to go down: with its sound (false) or quietly (true).</summary>
    public static event Action<bool>? Lowered;

    /// <summary>Lowers the box with the sound "message_down".</summary>
    public static void MessageDown()
    {
        GameEventLog.Emit("guide_down");
        Lowered?.Invoke(false);
    }

    /// <summary>Lowers the box without sound.</summary>
    public static void MessageQuietDown()
    {
        GameEventLog.Emit("guide_down", ("quiet", true));
        Lowered?.Invoke(true);
    }

    /// <summary>Forgets every listener (a fresh game in the same process).</summary>
    public static void ClearListeners()
    {
        Shown = null;
        Lowered = null;
    }
}
