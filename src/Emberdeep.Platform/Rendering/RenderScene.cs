namespace Emberdeep.Platform;

/// <summary>
/// The drawable state of one world: its render settings and the enabled renderers, lights, particle emitters,
/// world texts, blob shadows and cameras. Each of those components adds itself here when enabled and removes
/// itself when disabled, so a renderer walks only what is live and hidden objects cost nothing.
/// Reached with <see cref="Of"/>; it lives in the world's services and is made on first use.
/// </summary>
public sealed class RenderScene
{
    private int _emitterCount;

    public RenderSettings Settings { get; } = new();
    public ComponentSet<MeshRenderer> Renderers { get; } = new();
    /// <summary>The same renderers by root and branch, with bounds for culling them in groups.</summary>
    internal RendererGroups Groups { get; } = new();
    public ComponentSet<Light> Lights { get; } = new();
    public ComponentSet<ParticleEmitter> Emitters { get; } = new();
    public ComponentSet<WorldText> Texts { get; } = new();
    public ComponentSet<BlobShadow> Shadows { get; } = new();
    public ComponentSet<Camera> Cameras { get; } = new();

    /// <summary>The world's render state, made on first use.</summary>
    public static RenderScene Of(World world)
    {
        var scene = world.Services.Get<RenderScene>();
        if (scene == null)
        {
            scene = new RenderScene();
            world.Services.Set(scene);
        }
        return scene;
    }

    /// <summary>The camera that draws the world: the enabled camera with the highest depth (the first of equals).</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in Cameras.Items)
                if (best == null || c.Depth > best.Depth) best = c;
            return best;
        }
    }

    /// <summary>A number for each new emitter's cosmetic random source, so the same scene built in the same
    /// order gets the same particles.</summary>
    internal int NextEmitterIndex() => _emitterCount++;
}
