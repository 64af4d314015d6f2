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
}
