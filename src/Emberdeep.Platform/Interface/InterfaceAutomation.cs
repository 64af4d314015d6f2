using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Taps on named widgets, for scripts and tests that play the game through its interface.</summary>
public static class InterfaceAutomation
{
    /// <summary>The screen centre of the active widget with that name, or null when there is none.</summary>
    public static Vector2? WidgetCentre(World world, string name)
    {
        var rt = world.Find(name)?.GetComponent<RectTransform>();
        return rt == null ? null : rt.GetScreenRect().Center;
    }

    /// <summary>Presses the active widget with that name at its centre in the next frame and releases it in the
    /// frame after (a button's click is heard then). False, and nothing pushed, when no such widget is active.</summary>
    public static bool TapWidget(World world, string name)
    {
        var centre = WidgetCentre(world, name);
        if (centre == null) return false;
        world.Input.Tap(centre.Value);
        return true;
    }
}
