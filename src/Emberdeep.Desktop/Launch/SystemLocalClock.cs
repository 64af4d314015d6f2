using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>The machine's own local clock, the calendar time of a desktop game.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}
