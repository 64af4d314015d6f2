using Emberdeep.Platform;

namespace Emberdeep.Content;

/// <summary>
/// How one map looks: the dark its floor fades into, its light, and the colours its pieces are made in. The tile's
/// four looks, the grout, the pit walls and the rubble are shades of <see cref="Tile"/> and <see cref="Grout"/>.
/// </summary>
public sealed record MapLook
{
    /// <summary>Fog colour, also what the screen is cleared to.</summary>
    public required Color Fog { get; init; }
    /// <summary>Fog distances from the camera, which stands some 45 units from the hero: at the defaults the floor is
    /// clear around the hero and gone some fifteen rows ahead.</summary>
    public float FogStart { get; init; } = 44f;
    public float FogEnd { get; init; } = 64f;
    /// <summary>Light that reaches every surface whatever its facing.</summary>
    public required Color Ambient { get; init; }
    /// <summary>The map's light from far above, so shapes read outside the torch's reach.</summary>
    public required Color Light { get; init; }
    public float LightIntensity { get; init; } = 0.6f;
    /// <summary>The floor tile's main colour.</summary>
    public required Color Tile { get; init; }
    /// <summary>The joints between tiles and the walls of a pit.</summary>
    public required Color Grout { get; init; }
    /// <summary>Blocks and monoliths.</summary>
    public required Color Block { get; init; }
    /// <summary>The small touches: moss on blocks, straw on fields, the iron of rails.</summary>
    public required Color Accent { get; init; }
    /// <summary>The glow far down a pit, and the glowing tips of deep scenery.</summary>
    public required Color Depth { get; init; }
    /// <summary>Planks of bridges and the sleepers of rails.</summary>
    public Color Plank { get; init; } = new(0.45f, 0.3f, 0.17f);
    /// <summary>Side scenery.</summary>
    public required Color Scenery { get; init; }
}
