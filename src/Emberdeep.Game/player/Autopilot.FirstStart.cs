using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>The bot on a first launch: it reads the start panel a moment, keeps the language, presses play, walks the
/// tutorial corridor and taps through the guide's messages as a reader would, one every
/// <see cref="AutopilotSettings.ReadingTime"/>.</summary>
public sealed partial class Autopilot
{
    private float _reading;

    /// <summary>Whether a page or a message of the first launch holds the bot this frame.</summary>
    private bool FirstStartStep()
    {
        var first = FirstStart.Instance;
        var dialog = SatanDialog.Instance;
        bool panel = first != null && !first.Starting && first.GameObject.ActiveInHierarchy;
        bool message = dialog != null && dialog.TutorialWaiting && MephistophelesRested.Instance is { SeriesRunning: true };
        if (!panel && !message)
        {
            _reading = 0f;
            return false;
        }
        _reading += Time.UnscaledDeltaTime;
        if (_reading < AutopilotSettings.ReadingTime) return true;
        _reading = 0f;
        if (panel)
        {
            if (first!.stage == 0) first.ChangeStage(1);
            else first.StartGame();
        }
        else MephistophelesRested.Instance?.TutorialDialog();
        return true;
    }

    private float _panelReading;

    /// <summary>Whether the bot also gets itself through the end of a run (off: whoever drives the bot answers the
    /// death panel, as the tests and benchmarks that choose revivals do).</summary>
    public bool PlaysRunEnd;

    /// <summary>After a death, once the panels are up: the bot turns the revival down and presses restart, as a
    /// player who takes the death bonus would.</summary>
    private void RunEndStep()
    {
        var ui = InterfaceControl.Instance;
        if (!PlaysRunEnd || !_hero.death || ui == null || ui.Restarting)
        {
            _panelReading = 0f;
            return;
        }
        bool offer = ui.deathPanel is { ActiveInHierarchy: true };
        bool restart = ui.restartBtn is { ActiveInHierarchy: true };
        if (!offer && !restart) return;
        _panelReading += Time.UnscaledDeltaTime;
        if (_panelReading < AutopilotSettings.ReadingTime) return;
        _panelReading = 0f;
        if (offer) ui.NoRessurect();
        else ui.RestartBtn();
    }

    /// <summary>The tutorial corridor behind the hub, while the first-run tutorial runs.</summary>
    private static bool TutorialCell(int row, int col) =>
        Tutorial.Running && TutorialLayout.IsCorridor(4.5f - col, row + 4.5f);
}
