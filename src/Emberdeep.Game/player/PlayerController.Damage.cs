using System.Collections;
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Player;

/// <summary>Hits, the four ways to die, and getting back on the feet: at a run start, at a checkpoint, in the hub.</summary>
public partial class PlayerController
{
    private const float FlashHalf = 0.05f;
    private const int DamageFlashes = 10;

    /// <summary>Number of 0.1 s protection flashes after a respawn.</summary>
    public int temporaryInvulnerability = PlayerSettings.TemporaryInvulnerability;
    /// <summary>Emission colour of the respawn protection flashes.</summary>
    public Color colorTemporaryInvulnerability = PlayerSettings.ColorTemporaryInvulnerability;
    /// <summary>Emission colour of the flashes after a hit.</summary>
    public Color colorDamage = PlayerSettings.ColorDamage;
    /// <summary>The splash cloned where the hero fell into a creek.</summary>
    public Template? FX_CreekSplash;

    /// <summary>Where the next respawn puts the hero. Its z tells what kind of spot it is: between -1 and 0 the
    /// start spot of a run, 0 or more a checkpoint on the floor, -1 or less a spot in the hub.</summary>
    public Vector3 RespawnPoint;
    /// <summary>A rating window may be offered at the next run start.</summary>
    public bool rateWindowStatus;

    internal bool invulnerability;
    internal bool damageSlowMove;
    internal float damageSlowMoveTimer;
    internal bool _jump;
    internal float jumpTime;

    private Routine? _damageFlash, _respawnFlash;

    /// <summary>The hazard whose hit came last (the cause of a death by hearts in the event log).</summary>
    internal string lastHitBy = "";

    /// <summary>A hit. Ignored while dead or protected. A stopping hit stops the hero; a running hit slows it to
    /// 1.7 for a second. Either way it flashes and is protected for one second.</summary>
    public void Damage(bool stop, float damage) => Damage(stop, damage, "");

    /// <summary>A hit by the hazard named <paramref name="by"/> (named in the event log).</summary>
    public void Damage(bool stop, float damage, string by)
    {
        if (death || invulnerability) return;
        lastHitBy = by;
        PlaySound(PlayerSound.Pain, 0.9f, 1.1f);
        if (stop) StopMovement();
        else
        {
            current_speed = 1.7f;
            smooth_speed = smooth_speed > 0f ? 1.7f : -1.7f;
            damageSlowMove = true;
        }
        StopCoroutine(_damageFlash);
        _damageFlash = StartCoroutine(DamageFlash());
        invulnerability = true;
        if (by.Length > 0) GameEventLog.Emit("hit", ("by", by), ("damage", damage), ("stop", stop));
        else GameEventLog.Emit("hit", ("damage", damage), ("stop", stop));
        HealthSystem.Instance?.Damage(damage);
    }

    private IEnumerator DamageFlash()
    {
        double start = Time.Now;
        for (int i = 0; i < DamageFlashes; i++)
        {
            SetEmission(colorDamage);
            yield return FlashWait(start, 2 * i + 1);
            SetEmission(Color.Black);
            yield return FlashWait(start, 2 * i + 2);
        }
        invulnerability = false;
    }

    private IEnumerator RespawnFlash()
    {
        double start = Time.Now;
        for (int i = 0; i < temporaryInvulnerability; i++)
        {
            SetEmission(colorTemporaryInvulnerability);
            yield return FlashWait(start, 2 * i + 1);
            SetEmission(Color.Black);
            yield return FlashWait(start, 2 * i + 2);
        }
        invulnerability = false;
    }

    /// <summary>Waits until a half-flash boundary counted from the start, so that frame rounding does not add up
    /// over the flashes: ten flashes protect for one second, not ten times a rounded-up tenth.</summary>
    private static WaitForSeconds FlashWait(double start, int halves) =>
        new((float)(start + halves * FlashHalf - Time.Now - 1e-4));

    private void AdvanceDamageSlowDown()
    {
        if (!damageSlowMove) return;
        if (damageSlowMoveTimer < 1f) damageSlowMoveTimer += Time.DeltaTime;
        else
        {
            if (!_sinkActive) current_speed = maxSpeed;
            damageSlowMove = false;
            damageSlowMoveTimer = 0f;
        }
    }

    private void AdvanceJump()
    {
        if (!_jump) return;
        jumpTime -= Time.DeltaTime;
        if (jumpTime < 0f && shadow != null && !shadow.ActiveSelf)
        {
            shadow.SetActive(true);
            PlaySound(PlayerSound.Groundet, 0.95f, 1.05f);
        }
        if (jumpTime < -0.15f)
        {
            _jump = false;
            jumpTime = 0f;
        }
    }

    /// <summary>The hearts ran out.</summary>
    public void OutHearts()
    {
        if (death) return;
        SetTrigger("death");
        PlaySound(PlayerSound.Die, 0.9f, 1.1f);
        Death("hearts", lastHitBy);
    }

    /// <summary>Flattened by a crusher: kills whatever the protection.</summary>
    public void Crushed() => Crushed("");

    /// <summary>Flattened by the crusher named <paramref name="by"/>.</summary>
    public void Crushed(string by)
    {
        PlaySound(PlayerSound.Crushed, 0.9f, 1.1f);
        if (death) return;
        fallAnimation = true;
        StopMovement();
        SetTrigger("crushed_0");
        CameraFollow.Instance?.CameraShake(0.1f, 0.1f);
        HealthSystem.Instance?.EmptyHealth();
        Death("crushed", by);
    }

    /// <summary>Over a hole or beyond the map edge. With the jumping shoes the hero leaps for 0.3 s instead, and
    /// falls only if it is still over a hole when the leap has run out.</summary>
    public void HoleFall()
    {
        if (death) return;
        if (PlayerItems.CurrentShoe == 2)
        {
            if (!_jump)
            {
                _jump = true;
                jumpTime = 0.3f;
                shadow?.SetActive(false);
                SetTrigger("jump_0");
                PlaySound(PlayerSound.Jump, 1f, 1f);
            }
            if (jumpTime >= 0f) return;
        }
        PlaySound(PlayerSound.Fall, 0.9f, 1.1f);
        if (death) return;
        fallAnimation = true;
        StopMovement();
        SetTrigger("fall_0");
        HealthSystem.Instance?.EmptyHealth();
        shadow?.SetActive(false);
        Death("hole", "");
    }

    /// <summary>Fell into creek water; a raft keeps the hero dry.</summary>
    public void CreekFall()
    {
        if (death || onRaft) return;
        PlaySound(PlayerSound.WaterSplash, 0.9f, 1.1f);
        fallAnimation = true;
        StopMovement();
        SetTrigger("fall_0");
        var p = Transform.Position;
        if (FX_CreekSplash != null)
            GameObject.World.Instantiate(FX_CreekSplash, new Vector3(p.X, -0.262f, MathX.CellCentre(p.Z)), Quaternion.Identity);
        HealthSystem.Instance?.EmptyHealth();
        shadow?.SetActive(false);
        Death("creek", "");
    }

    /// <summary>The steps every death shares; tells the game once, with the cause and, when a hazard dealt it, the
    /// hazard's name.</summary>
    private void Death(string cause, string by)
    {
        if (death) return;
        if (BackButtonAndroidScript.Instance is { } back) back.status = -1;
        if (by.Length > 0) GameEventLog.Emit("death", ("cause", cause), ("by", by), ("z", Transform.Position.Z));
        else GameEventLog.Emit("death", ("cause", cause), ("z", Transform.Position.Z));
        MyEvents.Instance?.DeahtPlayer();
        StopCoroutine(_damageFlash);
        _damageFlash = null;
        WalkCreek(false);
        walkGrassValue = 0;
        _walkGrass = false;
        SetWalk(false);
        move_value = 0;
        death = true;
        // Dead aboard a raft (a dart, a hit): the raft lets the hero go at once, or it would carry the body off and
        // take it along when its creek is thrown away at the next run.
        if (Transform.Parent?.GameObject.GetComponent<WorldCells.Raft_0>() is { } raft) raft.AdoptPlayer(false);
        Body.IsKinematic = true;
        iceValue = 0;
        _slideActive = false;
        StopFx(PlayerFx.IceSlide);
        swipedUp = swipedDown = swipedLeft = swipedRight = false;
        InterfaceControl.Instance?.HideShowPauseBtn(false);
        LockControl(true);
    }

    /// <summary>Puts the hero back at <see cref="RespawnPoint"/>: a new run (<paramref name="reset"/> true, all hearts)
    /// or a revival (false, the revival's hearts). The floor returns first, then the hero, with the distance and the
    /// chunks shown following it to the spot at once, then its protection.</summary>
    public void Respawn(bool reset)
    {
        MyEvents.Instance?.ReturnFG();
        MusicPlayer.Instance?.Continue();
        PlayerObject?.SetActive(true);
        shadow?.SetActive(true);
        fallAnimation = false;
        LockControl(false);
        if (death) SetTrigger("respawn_0");
        float z = RespawnPoint.Z;
        if (z > -1f)
        {
            PlaySound(PlayerSound.Respawn, 0.9f, 1.1f);
            PlayFx(PlayerFx.Respawn);
        }
        if (z > -1f && z < 0f) RunStart();
        HealthSystem.Instance?.SetHealth(reset);

        // Come back off any raft it rode (a new run started aboard): the raft, put away with the old floor, would take
        // the hero out of play with it.
        if (Transform.Parent?.GameObject.GetComponent<WorldCells.Raft_0>() is { } raft)
        {
            Transform.SetParent(null);
            raft.onRaft = false;
        }
        Transform.Position = RespawnPoint;
        Body.IsKinematic = false;
        death = onRaft = _sink = _sinkActive = _slide = _slideActive = _walkGrass = false;
        sandValue = iceValue = walkGrassValue = 0;
        StopFx(PlayerFx.SandSink);
        StopFx(PlayerFx.IceSlide);

        StopMovement();
        current_speed = maxSpeed;
        var p = Transform.Position;
        p.Y = PlayerSettings.BodyHeight;
        Transform.Position = p;
        // The floor restored above is the one around the spot of death; the chunks around the respawn spot are shown
        // (and so restored) now, not a frame later, so the hero never stands over hidden floor.
        Distance.Instance?.Follow();

        invulnerability = true;
        StopCoroutine(_respawnFlash);
        _respawnFlash = null;
        if (temporaryInvulnerability > 0) _respawnFlash = StartCoroutine(RespawnFlash());
        else invulnerability = false;

        CameraFollow.Instance?.ResetPosition();
        player_angle = MathX.Heading(HeadingUp);
        if (PlayerObject != null) PlayerObject.Transform.Rotation = player_angle;
        InterfaceControl.Instance?.HideShowPauseBtn(true);
        // A rating window opened by this run start keeps the back key ignored until it closes.
        if (BackButtonAndroidScript.Instance is { } back && RateUs.Instance is not { IsOpen: true }) back.status = 0;
        GameEventLog.Emit("respawn", ("reset", reset), ("z", z));
    }

    /// <summary>The run-start steps of a respawn on the start spot: the hub's ambience and music, advert count, rating
    /// window, tutorials.</summary>
    private void RunStart()
    {
        AmbientSound.Instance?.MainAmbientPlay();
        MusicPlayer.Instance?.HubMusic();
        if (MyAdvenio.Instance is { } adverts) adverts.showPerRun = 0;
        var keys = SaveLoadData.Instance?.universalKeys;
        if (keys == null) return;
        if (RateUs.Opens(rateWindowStatus, keys[UniversalKeys.Restarts]))
        {
            rateWindowStatus = false;
            RateUs.Instance?.Actions(true);
        }
        if (keys[UniversalKeys.FirstRun] == UniversalKeys.FirstRunStarted)
        {
            TutorialAdditional.Instance?.StartTutorial();
            keys[UniversalKeys.FirstRun] = UniversalKeys.FirstRunReturned;
        }
        if (keys[UniversalKeys.Restarts] == UniversalKeys.RestartCounterCap)
        {
            keys[UniversalKeys.Restarts] = UniversalKeys.PetsShopOpened;
            TutorialAdditional.Instance?.PetsEnable();
        }
    }

    /// <summary>Sets the respawn point.</summary>
    public void AssignRespawnPoint(Vector3 point) => RespawnPoint = point;

    /// <summary>The z of the respawn point (its kind: run start, checkpoint or hub).</summary>
    public float GetRespawnPoint() => RespawnPoint.Z;

    /// <summary>The end portal takes the hero: locked and protected for the trip.</summary>
    public void TakeEndPortal()
    {
        if (BackButtonAndroidScript.Instance is { } back) back.status = -1;
        LockControl(true);
        invulnerability = true;
        StopMovement();
    }
}
