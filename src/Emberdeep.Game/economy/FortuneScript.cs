using System.Collections;
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Economy;

/// <summary>
/// The fortune wheel: touching it costs a ticket and spins it; at every sector boundary the prize beside it is drawn
/// afresh by the tabled odds (better with pet 4 owned), and the prize shown when the wheel stops is paid from the
/// chest below it. The prize is thus the draws', not the sector's.
/// </summary>
public sealed class FortuneScript : Component
{
    /// <summary>A prize picture beside the wheel (or in the chest) and one picture per variant.</summary>
    public sealed class PrizeImages
    {
        public GameObject? prize;
        public GameObject?[] variants = [];
    }

    /// <summary>The pets the wheel reads: 4 better odds, 11 its grand prize.</summary>
    public const int OddsPet = 4, GrandPrizePet = 11;

    public float speedDebug = FortuneSettings.SpeedDebug;
    public float smotchValueDebug = FortuneSettings.SmotchValueDebug;
    public Transform? wheelTransform;
    public float speedSpin;
    public int sectorNumber;
    /// <summary>The ten sector lights.</summary>
    public MeshRenderer?[] images = new MeshRenderer?[FortuneSettings.Sectors];
    public Color colorRest = new(0.35f, 0.2f, 0.12f), colorSelect = new(1f, 0.8f, 0.3f);
    public ClipPlayer? ticketMachine;
    public PrizeImages[] myPrizes = [];
    /// <summary>"prizeChestOpen", "prizeChestClose"; its open clip calls <see cref="OpenChest"/>.</summary>
    public ClipPlayer? chestAnimation;
    public ParticleEmitter?[] FXGrandPrize = [];
    public ParticleEmitter? FXChestOpenParticle;
    public GameObject? PrizeImgObject;
    public PrizeImages[] chestPrizes = [];
    public bool firstPrize;
    public int prizeID, variant, previousPrizeID, previousVariant;
    public float smoothValue;
    public int sectorTemp;
    public bool _spin, _action;
    /// <summary>The wheel's own angle about its axis, degrees 0 to 360.</summary>
    public float angle;
    private GameRandom? _random;

    /// <summary>The wheel draws from a source of its own, seeded from the game's seed, so a spin in the hub never
    /// changes the floor of the next run.</summary>
    public GameRandom Random
    {
        get => _random ??= new GameRandom(GameObject.World.Random.CurrentSeed ^ 0xF07);
        set => _random = value;
    }

    /// <summary>The prize of a draw <paramref name="r"/> (0 to 100) by the wheel's table.</summary>
    public static int PrizeOf(int r, bool pet4)
    {
        var lowest = pet4 ? FortuneSettings.LowestDrawPet4 : FortuneSettings.LowestDraw;
        for (int prize = 0; prize < lowest.Length; prize++)
            if (r >= lowest[prize]) return prize;
        return lowest.Length - 1;
    }

    /// <summary>The sector under the pointer at <paramref name="degrees"/>: sector k is the open interval from 36k to
    /// 36(k + 1); on an exact boundary the sector stays <paramref name="previous"/>.</summary>
    public static int SectorOf(float degrees, int previous)
    {
        float a = ((degrees % 360f) + 360f) % 360f;
        float step = 360f / FortuneSettings.Sectors;
        if (a % step == 0f) return previous;
        return Math.Clamp((int)(a / step), 0, FortuneSettings.Sectors - 1);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != "Player" || _action) return;
        var tickets = Tickets.Instance;
        if (tickets == null || tickets.Get() <= 0)
        {
            tickets?.TicketEmpty();
            GameEventLog.Emit("wheel", ("spin", false));
            return;
        }
        tickets.PlayerEffectAndSet(-1);
        _action = true;
        GameEventLog.Emit("purchase", ("what", "spin"), ("id", 0), ("price", 1), ("currency", "tickets"));
        StartCoroutine(PayAndSpin());
    }

    private IEnumerator PayAndSpin()
    {
        ticketMachine?.Play("ticket");
        yield return new WaitForSeconds(FortuneSettings.TicketDelay);
        Spin();
    }

    /// <summary>Starts the wheel.</summary>
    public void Spin()
    {
        _spin = true;
        smoothValue = smotchValueDebug;
        speedSpin += speedDebug;
        firstPrize = false;
    }

    protected override void Update()
    {
        if (!_spin) return;
        float dt = Time.DeltaTime;
        speedSpin = MathX.MoveTowards(speedSpin, 0f, smoothValue * dt);
        angle = ((angle + speedSpin * dt) % 360f + 360f) % 360f;
        if (wheelTransform != null) wheelTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        sectorNumber = SectorOf(angle, sectorNumber);
        Light(sectorNumber);
        if (speedSpin == 0f)
        {
            Complete();
            return;
        }
        if (sectorNumber != sectorTemp)
        {
            sectorTemp = sectorNumber;
            DrawPrize();
        }
    }

    private void Light(int sector)
    {
        for (int i = 0; i < images.Length; i++)
            if (images[i]?.Material is { } m) m.Emission = i == sector ? colorSelect : colorRest;
    }

    /// <summary>Draws and shows a new prize; within a spin, no grand prize once pet 11 is owned or twice running, and
    /// never the same prize and variant twice running.</summary>
    public void DrawPrize()
    {
        var pets = SaveLoadData.Instance?.petsLockStatus;
        bool pet4 = pets != null && pets[OddsPet] != 0;
        bool pet11 = pets != null && pets[GrandPrizePet] == 1;
        int prize, v;
        while (true)
        {
            prize = PrizeOf(Random.Range(0, 101), pet4);
            v = Random.Range(0, FortuneSettings.Payouts[prize].Length);
            if (!firstPrize) break;
            if (prize == 0 && (pet11 || previousPrizeID == 0)) continue;
            if (prize == previousPrizeID && v == previousVariant) continue;
            break;
        }
        if (firstPrize) Show(myPrizes, previousPrizeID, previousVariant, false);
        prizeID = prize;
        variant = v;
        Show(myPrizes, prize, v, true);
        firstPrize = true;
        previousPrizeID = prize;
        previousVariant = v;
    }

    private static void Show(PrizeImages[] set, int prize, int v, bool value)
    {
        if ((uint)prize >= (uint)set.Length) return;
        set[prize].prize?.SetActive(value);
        if ((uint)v < (uint)set[prize].variants.Length) set[prize].variants[v]?.SetActive(value);
    }

    private void Complete()
    {
        _spin = false;
        if (prizeID <= 1)
            foreach (var fx in FXGrandPrize) fx?.Emit(40);
        GameEventLog.Emit("wheel", ("prize", prizeID), ("variant", variant));
        if (chestAnimation != null && chestAnimation.GetClip("prizeChestOpen") != null) chestAnimation.Play("prizeChestOpen");
        else OpenChest();
    }

    /// <summary>Pays the shown prize (the chest's open clip calls it).</summary>
    public void OpenChest()
    {
        Show(myPrizes, prizeID, variant, false);
        FXChestOpenParticle?.Emit(30);
        Show(chestPrizes, prizeID, variant, true);
        PrizeImgObject?.SetActive(true);
        var pay = FortuneSettings.Payouts[prizeID][variant];
        switch (pay.Kind)
        {
            case FortunePrize.GoldKind: Money.Instance?.Set(pay.Amount); break;
            case FortunePrize.TicketKind: Tickets.Instance?.Set(pay.Amount); break;
            case FortunePrize.RuneKind: Runes.Instance?.Set(pay.Amount); break;
            default:
                if (SaveLoadData.Instance is { } save) save.petsLockStatus[pay.Amount] = 1;
                break;
        }
        GameEventLog.Emit("prize", ("prize", prizeID), ("variant", variant), ("kind", pay.Kind), ("amount", pay.Amount));
        StartCoroutine(CloseChest());
    }

    private IEnumerator CloseChest()
    {
        yield return new WaitForSeconds(FortuneSettings.PrizeShown);
        Show(chestPrizes, prizeID, variant, false);
        PrizeImgObject?.SetActive(false);
        chestAnimation?.Play("prizeChestClose");
        yield return new WaitForSeconds(FortuneSettings.CloseDelay);
        _action = false;
    }
}
