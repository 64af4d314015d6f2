using Emberdeep.Platform;

namespace Emberdeep.Run;

public delegate void PlayerPositionMap(int mapPosition);

/// <summary>
/// Turns the hero's z into the run's distance and tells the generator when the hero enters another chunk.
/// </summary>
public partial class Distance : Component
{
    /// <summary>The hero's chunk index changed; the current map's generator listens.</summary>
    public static event PlayerPositionMap? PlayerNextPosition;

    /// <summary>Raises <see cref="PlayerNextPosition"/> for a chunk index.</summary>
    protected static void RaisePlayerNextPosition(int mapPosition) => PlayerNextPosition?.Invoke(mapPosition);

    internal static void ClearSubscriptions() => PlayerNextPosition = null;
}
