namespace Emberdeep.Platform;

/// <summary>Lighting and fog of a world (see <see cref="RenderScene.Of"/>). Fog is linear in distance from the
/// camera: none before <see cref="FogStart"/>, all fog colour from <see cref="FogEnd"/> on.</summary>
public sealed class RenderSettings
{
    public bool FogEnabled = true;
    public Color FogColor = new(0.08f, 0.06f, 0.1f);
    public float FogStart = 15f;
    public float FogEnd = 45f;
    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public Color AmbientColor = new(0.25f, 0.24f, 0.3f);
    /// <summary>What the screen is cleared to when no camera says otherwise.</summary>
    public Color SkyColor = new(0.08f, 0.06f, 0.1f);
}
