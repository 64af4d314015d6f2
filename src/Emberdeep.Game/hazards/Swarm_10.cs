/*
 * Chases the hero with a swarm that has two states, asleep and awake. Update measures the distance
 * and sets _visible, which FixedUpdate reads to decide whether to move. Start records the position
 * that Return restores when the ReturnFGround event fires, an event heard only while the component
 * is enabled.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Hazards;

/// <summary>A swarm of map 10: it wakes when the hero comes within 3, drifts after it and settles again 5 away; every
/// respawn puts it back, asleep. Its flies circle its centre (looks only).</summary>
public sealed class Swarm_10 : Component
{
    public const float WakeAt = 3f, SleepAt = 5f;

    public float speed = MovingHazardSettings.SwarmSpeed;
    public AudioSource? audioSource;
    /// <summary>The flies, circling the swarm's centre.</summary>
    public Transform[] flies = [];

    public Vector3 defaultPos;
    public float playerDistance;
    public bool _run, _visible;
    public Transform? Player;

    private bool _subscribed;
    private float _t;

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
        if (audioSource != null) audioSource.Pitch = HazardAudio.Pitch(GameObject.World, 0.95f, 1.05f);
        defaultPos = Transform.Position;
        Player = Hazard.FindHero(GameObject.World);
    }

    public void Return()
    {
        Transform.Position = defaultPos;
        _visible = _run = false;
    }

    protected override void Update()
    {
        playerDistance = Hazard.DistanceToHero(Player, Transform.Position);
        // Between 3 and 5 the state holds: at 4 a sleeper stays asleep and a chaser keeps chasing,
        // so it cannot flicker at one threshold.
        if (!_visible && playerDistance <= WakeAt) _visible = true;
        else if (_visible && playerDistance >= SleepAt) _visible = false;
        // Summing scaled time lets the flies change pace on waking without jumping along their
        // circles.
        _t += Time.DeltaTime * (_visible ? 3f : 1.2f);
        for (int i = 0; i < flies.Length; i++)
        {
            // The index spreads the flies: fly 2 turns 1.26 times as fast as fly 0, 4.8 radians
            // ahead at the start.
            float a = _t * (1f + i * 0.13f) + i * 2.4f;
            float r = 0.2f + (i % 3) * 0.1f;
            flies[i].LocalPosition = new Vector3(MathF.Cos(a) * r, 0.5f + MathF.Sin(a * 1.7f) * 0.15f, MathF.Sin(a) * r);
        }
    }

    protected override void FixedUpdate()
    {
        if (!_visible || Player == null) return;
        _run = true;
        // Both heights are flattened, so the chase stays at Y 0 and never overshoots the hero.
        Transform.Position = MathX.MoveTowards(Transform.Position with { Y = 0 }, Player.Position with { Y = 0 }, speed * Time.FixedDeltaTime);
    }
}
