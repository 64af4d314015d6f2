using System.Collections;
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Hazards;

/// <summary>
/// A scorpion: asleep until the hero comes within 3, it scuttles after it (at half speed when the hero carries the
/// staff that slows scorpions) and falls asleep again at 6. Within 0.75 it strikes: 0.15 s later, if the hero is still
/// within 1.1, the bite lands; it bites again every 2 s while close and runs on once the hero is 1.2 away. Chased more
/// than 25 from where it started it burrows and is gone. Every respawn puts it back, asleep.
/// </summary>
public sealed class Scorpio : Component
{
    public const float WakeAt = 3f, SleepAt = 6f, StrikeAt = 0.75f, BiteReach = 1.1f, RunOnAt = 1.2f, StrayLimit = 25f;
    public const float WindUp = 0.15f, BurrowSpeed = 0.5f, BurrowDepth = -3f, GoneAfter = 1.5f;

    public float maxSpeed = MovingHazardSettings.ScorpionSpeed;
    public float damping = MovingHazardSettings.ScorpionTurnRate;
    public AudioClip[] attackSound = [];
    /// <summary>Element 0 the running loop, element 1 the burrowing loop.</summary>
    public AudioClip?[] otherSounds = [null, null];
    public AudioSource? audioSource;
    /// <summary>The legs and the tail, moved while it runs and strikes (looks only).</summary>
    public Transform[] legs = [];
    public Transform? tail;
    public HazardHit hit = HazardHits.Scorpion;

    public float currentSpeed;
    public Vector3 defaultPos;
    public float range, playerDistance;
    public bool _run, _visible, _attack, _range;
    public float timer, attackTimer = 2f;
    public Transform? Player;

    private bool _subscribed;
    private float _gait, _sting;

    protected override void OnEnable()
    {
        if (_subscribed) return;
        MyEvents.ReturnFGround += Return;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        MyEvents.ReturnFGround -= Return;
        _subscribed = false;
    }

    protected override void Start()
    {
        currentSpeed = maxSpeed;
        defaultPos = Transform.Position;
        Player = Hazard.FindHero(GameObject.World);
    }

    /// <summary>Back where it started, asleep.</summary>
    public void Return()
    {
        if (_range) return;
        Transform.Position = defaultPos;
        _visible = _attack = _run = false;
        timer = 0;
        audioSource?.Stop();
    }

    protected override void Update()
    {
        range = Vector3.Distance(Transform.Position, defaultPos);
        playerDistance = Hazard.DistanceToHero(Player, Transform.Position);
        if (range > StrayLimit && !_range)
        {
            _range = true;
            _run = false;
            StartCoroutine(Burrow());
        }
        if (!_visible && playerDistance <= WakeAt) _visible = true;
        else if (_visible && playerDistance >= SleepAt) _visible = false;
        if (_visible && playerDistance <= StrikeAt && !_attack && !_range) StartCoroutine(Attack());
        if (_attack)
        {
            timer += Time.DeltaTime;
            if (timer >= attackTimer) StartCoroutine(Attack());
        }
        Animate();
    }

    private IEnumerator Attack()
    {
        _attack = true;
        timer = 0;
        _run = false;
        yield return new WaitForSeconds(WindUp);
        if (Hazard.DistanceToHero(Player, Transform.Position) <= BiteReach)
        {
            _sting = 1f;
            if (audioSource != null) audioSource.Loop = false;
            HazardAudio.Play(GameObject.World, audioSource, attackSound);
            Hazard.HitHero(hit);
        }
        else _attack = false;
    }

    private IEnumerator Burrow()
    {
        Loop(otherSounds[1]);
        yield return new WaitForSeconds(GoneAfter);
        GameObject.Destroy();
    }

    protected override void FixedUpdate()
    {
        if (Player == null) return;
        float dt = Time.FixedDeltaTime;
        if (!_attack && !_visible)
        {
            if (_run)
            {
                _run = false;
                audioSource?.Stop();
            }
            return;
        }
        if (!_attack)
        {
            if (_range)
            {
                var p = Transform.Position;
                Transform.Position = p with { Y = MathX.MoveTowards(p.Y, BurrowDepth, BurrowSpeed * dt) };
                return;
            }
            if (!_run)
            {
                _run = true;
                Loop(otherSounds[0]);
            }
            float step = currentSpeed * dt * (Hazard.StaffId == StaffIds.SlowsScorpions ? 0.5f : 1f);
            var to = Player.Position with { Y = 0 };
            Transform.Position = MathX.MoveTowards(Transform.Position with { Y = 0 }, to, step);
            Transform.Rotation = Hazard.TurnTowards(Transform, Player.Position, Time.DeltaTime * damping);
            return;
        }
        Transform.Rotation = Hazard.TurnTowards(Transform, Player.Position, Time.DeltaTime * damping);
        if (Hazard.DistanceToHero(Player, Transform.Position) >= RunOnAt)
        {
            _attack = false;
            _run = true;
            Loop(otherSounds[0]);
        }
    }

    private void Loop(AudioClip? clip)
    {
        if (audioSource == null || clip == null) return;
        audioSource.Clip = clip;
        audioSource.Loop = true;
        audioSource.Play();
    }

    /// <summary>Legs scuttle while it runs; the tail rears and stabs when it bites.</summary>
    private void Animate()
    {
        float dt = Time.DeltaTime;
        if (_run) _gait += dt * 22f;
        for (int i = 0; i < legs.Length; i++)
        {
            float swing = _run ? MathF.Sin(_gait + i * 1.7f) * 25f : 0f;
            legs[i].LocalRotation = MathX.Euler(0, swing, (i % 2 == 0 ? 1 : -1) * 20f);
        }
        _sting = MathF.Max(0f, _sting - dt * 3f);
        if (tail != null) tail.LocalRotation = MathX.Euler(-40f - (_attack ? 30f : 0f) + _sting * 70f, 0, 0);
    }
}
