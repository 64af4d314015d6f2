using Emberdeep.Interface;
using Emberdeep.Player;

namespace Emberdeep.Bench;

/// <summary>
/// The long-run benchmarks' player at the death panel: a run must reach its distance in one go, so when the panel is up
/// the video revival is taken, as a player would, and the hero goes on from the last checkpoint.
/// </summary>
internal static class BenchRevival
{
    /// <summary>Call once a frame; true on the frame a revival was asked for.</summary>
    public static bool Tick()
    {
        var hero = PlayerController.Instance;
        var ui = InterfaceControl.Instance;
        if (hero == null || ui == null || !hero.death || ui.deathPanel is not { ActiveSelf: true }) return false;
        ui.ResurrectPressReward();
        return true;
    }
}
