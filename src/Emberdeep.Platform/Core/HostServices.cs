namespace Emberdeep.Platform;

/// <summary>The host's way of opening a web link (a browser on the desktop), registered in a world's services.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="url"/>; false when there is nothing here to open it with.</summary>
    bool Open(string url);
}

/// <summary>The host's local calendar clock, registered in a world's services.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
