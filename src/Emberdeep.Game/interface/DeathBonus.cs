using System.Collections;
using System.Globalization;
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The death bonus bar: every run's distance counts toward the next free ticket, and what is still to run is carried
/// from run to run in the save record. Shown by the run interface after a refusal or at the end of a map; a little
/// runner walks along the bar while the distance counts down, and a won ticket waits in a box the player taps open.
/// </summary>
/// <remarks>
/// The run's result is kept when it is counted, before the bar moves: the distance still to run is written into the
/// save record then (not at the end of the count), and the won tickets are added to the balance then (not when the
/// box has opened), so a game that quits while the box waits (its window closed, or a signal the host turns into a
/// quit, which writes the save) keeps the tickets the distance has paid for. The ticket panel still comes only when
/// the box has opened: the player sees the tickets arrive from the box.
/// </remarks>
public sealed class DeathBonus : Component
{
    /// <summary>The runner walks from −BarHalfLength to +BarHalfLength along the bar (local x).</summary>
    public const float BarHalfLength = 390f;
    /// <summary>Seconds per counting tick.</summary>
    public const float Tick = 0.01f;

    /// <summary>Distance to run for one ticket.</summary>
    public float deathDistanceDefault = DeathBonusSettings.DeathDistanceDefault;
    public Transform? playerObject;
    /// <summary>The runner: triggers "walk", "idle", "death".</summary>
    public Animator? playerAnimation;
    public GameObject? Headstone;
    /// <summary>Distance still to run.</summary>
    public Text? distanceUIText;
    public GameObject? restartBtn;
    /// <summary>Plays "restartTextUp".</summary>
    public ClipPlayer? restartTextAnim;
    /// <summary>The ticket box (trigger "open"), its prompt and tap zone, and the ticket shown when it opens.</summary>
    public GameObject? bonusCell, tapToOpenTxt, tapZone, bonusObject;
    public Animator? bonusBoxAnimation;
    /// <summary>Shows how many tickets the box holds.</summary>
    public Text? bonusCountText;
    public float shoeStepFrequency = DeathBonusSettings.ShoeStepFrequency;

    /// <summary>Distance still to run for the next ticket; 0 until first taken from the save record.</summary>
    public float deathDistance;
    /// <summary>The value being counted down on the screen.</summary>
    public float tempDeathDist;
    /// <summary>Distance of the run just ended.</summary>
    public float playerDistance;
    /// <summary>Tickets won by this run.</summary>
    public int ticetCounter;
    public bool turnOn, getBonus;

    private float _stepTimer;
    private Routine? _result;

    /// <summary>The result routine is still counting or waiting.</summary>
    public bool Counting => _result is { IsDone: false };

    /// <summary>Tickets a run of <paramref name="run"/> wins with <paramref name="toGo"/> still to run, each ticket
    /// costing <paramref name="perTicket"/>, and what is then still to run for the next one.</summary>
    public static (int tickets, float left) Count(float toGo, float run, float perTicket)
    {
        if (toGo < run)
        {
            float overshoot = MathF.Abs(toGo - run);
            if (overshoot >= perTicket)
            {
                int k = (int)(overshoot / perTicket);
                return (k + 1, perTicket - (overshoot - perTicket * k));
            }
            return (1, perTicket - overshoot);
        }
        float left = toGo - run;
        return left == 0f ? (1, perTicket) : (0, left);
    }

    /// <summary>How much one tick takes off the shown distance.</summary>
    public static float Step(float run, float shown)
    {
        if (run >= 200f) return shown >= 200f ? 2f : shown / 100f;
        return shown > run ? run / 100f : shown / 100f;
    }

    protected override void OnEnable()
    {
        Headstone?.SetActive(false);
        bonusObject?.SetActive(false);
        bonusCell?.SetActive(false);
        tapZone?.SetActive(false);
        tapToOpenTxt?.SetActive(false);
        restartBtn?.SetActive(false);
        playerObject?.GameObject.SetActive(true);
        // An animator keeps its state while hidden: the runner would come back lying as the last bar left it.
        if (playerAnimation is { Controller.DefaultState: { } standing }) playerAnimation.Play(standing);
        distanceUIText?.GameObject.SetActive(true);

        if (deathDistance == 0f) deathDistance = SaveLoadData.Instance?.deathBonusDistance ?? Save.DefaultDeathBonusDistance;
        ticetCounter = 0;
        tempDeathDist = deathDistance;
        ShowDistance(tempDeathDist);
        playerDistance = Distance.Instance?.Get() ?? 0;
        (ticetCounter, deathDistance) = Count(deathDistance, playerDistance, deathDistanceDefault);
        GameEventLog.Emit("death_bonus", ("run", playerDistance), ("toGo", tempDeathDist), ("tickets", ticetCounter));
        Keep();
        PlaceRunner();
        _result = StartCoroutine(Result());
    }

    protected override void OnDisable()
    {
        turnOn = false;
        if (_result != null) StopCoroutine(_result);
        _result = null;
    }

    protected override void Update()
    {
        if (!turnOn) return;
        PlaceRunner();
        _stepTimer += Time.DeltaTime;
        if (_stepTimer > shoeStepFrequency)
        {
            _stepTimer = 0f;
            SoundPlayer.Play("footstep");
        }
    }

    private void PlaceRunner()
    {
        if (playerObject == null) return;
        float f = deathDistanceDefault == 0f ? 0f : Math.Clamp((deathDistanceDefault - tempDeathDist) / deathDistanceDefault, 0f, 1f);
        var p = playerObject.LocalPosition;
        playerObject.LocalPosition = new Vector3(f * 2f * BarHalfLength - BarHalfLength, p.Y, p.Z);
    }

    private IEnumerator Result()
    {
        yield return new WaitForSeconds(1f);
        playerAnimation?.SetTrigger("walk");
        yield return new WaitForSeconds(0.1f);
        turnOn = true;

        bool won = ticetCounter > 0;
        float budget = 0f;
        while (StillCounting(won))
        {
            yield return null;
            budget += Time.DeltaTime;
            while (budget >= Tick && StillCounting(won))
            {
                budget -= Tick;
                tempDeathDist -= Step(playerDistance, tempDeathDist);
            }
            ShowDistance(MathF.Max(tempDeathDist, 0f));
        }
        if (won)
        {
            ShowDistance(0f);
            getBonus = true;
            distanceUIText?.GameObject.SetActive(false);
        }
        else
        {
            tempDeathDist = (int)deathDistance;
            ShowDistance(tempDeathDist);
        }

        turnOn = false;
        PlaceRunner();
        playerAnimation?.SetTrigger("idle");

        if (won)
        {
            yield return new WaitForSeconds(0.2f);
            playerAnimation?.SetTrigger("death");
            yield return new WaitForSeconds(0.5f);
            if (bonusCountText != null) bonusCountText.Value = "+" + ticetCounter.ToString(CultureInfo.InvariantCulture);
            bonusCell?.SetActive(true);
            tapZone?.SetActive(true);
            tapToOpenTxt?.SetActive(true);
            getBonus = false;
            GameEventLog.Emit("death_bonus_box", ("tickets", ticetCounter));
            yield return new WaitForSeconds(0.7f);
            playerObject?.GameObject.SetActive(false);
            yield break;
        }
        if (PlayerController.Instance is { death: true })
        {
            yield return new WaitForSeconds(0.2f);
            SoundPlayer.Play("die_UI", SoundLevels.DeathBonusCues);
            playerAnimation?.SetTrigger("death");
            if (Headstone != null && playerObject != null)
            {
                var at = Headstone.Transform.LocalPosition;
                Headstone.Transform.LocalPosition = at with { X = playerObject.LocalPosition.X };
            }
            Headstone?.SetActive(true);
            yield return new WaitForSeconds(0.5f);
            playerObject?.GameObject.SetActive(false);
            yield return new WaitForSeconds(0.3f);
        }
        else yield return new WaitForSeconds(0.3f);
        ShowRestart(SoundLevels.DeathBonusCues);
    }

    /// <summary>With a ticket the bar counts down to 0, stopping once less than 1 is left to show: below 200 each
    /// tick takes a hundredth of what is left, which on its own would never reach 0. Without one it counts down to
    /// what is still to run.</summary>
    private bool StillCounting(bool won) => won ? tempDeathDist >= 1f : deathDistance < tempDeathDist;

    private void ShowDistance(float value)
    {
        if (distanceUIText != null) distanceUIText.Value = ((int)value).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The restart button comes up with its sound at <paramref name="volume"/> (softer after a death with no
    /// ticket, full after the ticket box).</summary>
    private void ShowRestart(float volume = 1f)
    {
        SoundPlayer.Play("restartButtonAppear", volume);
        restartTextAnim?.Play("restartTextUp");
        restartBtn?.SetActive(true);
        GameEventLog.Emit("restart_shown");
    }

    /// <summary>The tap zone over the box: the box opens.</summary>
    public void GetBonus()
    {
        tapToOpenTxt?.SetActive(false);
        tapZone?.SetActive(false);
        bonusBoxAnimation?.SetTrigger("open");
        GameEventLog.Emit("death_bonus_open");
    }

    /// <summary>The box is open: the ticket shows.</summary>
    public void GiveBonus() => bonusObject?.SetActive(true);

    /// <summary>The box has finished opening: the ticket panel shows the tickets (paid when the run was counted) and
    /// the restart button comes.</summary>
    public void BonusComplete()
    {
        Tickets.Instance?.UpPanelShow(true);
        ShowRestart();
    }

    /// <summary>What the run earned goes into the live save record the moment it is counted: the distance still to
    /// run, and the tickets won, which the box only shows. The bar and the box are a show of what is already kept.</summary>
    private void Keep()
    {
        if (SaveLoadData.Instance is { } data) data.deathBonusDistance = (int)deathDistance;
        if (ticetCounter > 0) Tickets.Instance?.Set(ticetCounter);
    }
}
