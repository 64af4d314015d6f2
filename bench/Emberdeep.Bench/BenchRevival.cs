using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Player;

namespace Emberdeep.Bench;

/// <summary>
/// The long-run benchmarks' player at the death panel: a run must reach its distance in one go, so when the panel is up
/// the hero is revived, as a player would, and goes on from the last checkpoint: by the video while the panel offers it
/// (ten a run), by gold after that. <see cref="Setup"/> gives the save the gold for it.
/// </summary>
internal static class BenchRevival
{
    /// <summary>Enough gold for every paid revival of a long run (a revival at 30,000 costs about 5,000).</summary>
    private const int Gold = 100_000_000;

    private static bool _asked;

    /// <summary>Counts revivals asked for since the game was built.</summary>
    public static int Revivals { get; private set; }

    /// <summary>Call once after the game is built: a full purse, so the paid revival is always affordable.</summary>
    public static void Setup()
    {
        _asked = false;
        Revivals = 0;
        var money = Money.Instance;
        if (money != null && money.Get() < Gold) money.Set(Gold - money.Get(), "bench");
    }

    /// <summary>The hero is alive and no death panel is up: a benchmark measures only from such a frame on.</summary>
    public static bool Settled => PlayerController.Instance is { death: false } && InterfaceControl.Instance?.deathPanel is not { ActiveSelf: true };

    /// <summary>Call once a frame; true on the frame a revival was asked for (once a death, not on every frame
    /// the revival's video is playing).</summary>
    public static bool Tick()
    {
        var hero = PlayerController.Instance;
        var ui = InterfaceControl.Instance;
        if (hero == null || ui == null || !hero.death)
        {
            _asked = false;
            return false;
        }
        if (_asked || ui.deathPanel is not { ActiveSelf: true }) return false;
        _asked = true;
        Revivals++;
        if (ui.ressurectWindows[0] is { ActiveSelf: true }) ui.ResurrectPressReward();
        else
        {
            if (Money.Instance is { } money && money.Get() < Gold / 2) money.Set(Gold - money.Get(), "bench");
            ui.ResurrectPress();
        }
        return true;
    }
}
