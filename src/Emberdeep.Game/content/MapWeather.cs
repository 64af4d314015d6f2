namespace Emberdeep.Content;

/// <summary>The weather a map's scene carries.</summary>
[Flags]
public enum MapWeather
{
    None = 0,
    /// <summary>Rain with lightning, from distance 6 on.</summary>
    Rain = 1,
    /// <summary>Sandstorms and calm spells taking turns.</summary>
    Sandstorm = 2,
    /// <summary>The map's light dies once the run is under way.</summary>
    Darkness = 4,
    /// <summary>Snow over the start area (on the frozen map, all the run long).</summary>
    Snow = 8,
}
