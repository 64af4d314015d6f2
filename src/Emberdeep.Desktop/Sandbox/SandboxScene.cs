using Emberdeep.Platform;

namespace Emberdeep.Desktop;

/// <summary>
/// The drawing test bed (--scene sandbox): a lit, fogged floor of cubes with other meshes, particles, a moving object
/// with its blob shadow, and over it a panel with buttons, a snapping list, a text input and English and Russian text
/// with colour and size tags. Check drawing changes here first.
/// </summary>
public static class SandboxScene
{
    public static void Build(World world)
    {
        world.MakeCurrent();
        RenderDemo.Build(world);
        UiDemo.Build(world);
    }
}
