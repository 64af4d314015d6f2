namespace Emberdeep.Platform;

/// <summary>The desktop's own notifier (a notification bubble outside the game's window), registered in a world's
/// services by a host that has one.</summary>
public interface IDesktopNotifier
{
    /// <summary>Hands a notification to the desktop; false when it could not be handed over.</summary>
    bool Notify(string title, string body, string icon);
}
