using System.Collections;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// A skeleton hand of map 7 under the floor: the hero within 3 brings it up through the dirt, armed 2 s later; within 6
/// it turns to the hero and, armed and within 1.5, strikes: its volume hurts until 0.6 s into the strike, and 2.4 s
/// later it starts arming again.
/// </summary>
public sealed class SkeletonHand_7 : Component
{
    public const float RiseAt = 3f, WatchWithin = 6f, StrikeAt = 1.5f, ArmTime = 2f;
    public const float HitAt = 0.38f, VolumeOffAfter = 0.22f, RestAfter = 2.4f;

    public GameObject? dirt;
    public ParticleEmitter? dirtFX, dirtHitFX;
    public GameObject? damageTrigger;
    public GameObject? skeletonHand;
    public ClipPlayer? _animatorHand;
    public string riseClip = "hand_rise", hitClip = "hand_hit";
    public AudioClip[] upSound = [], hitSound = [];
    public AudioSource? audioSource;

    public bool _up, _hit, _timer;
    public Transform? Player;

    protected override void Start()
    {
        Player = Hazard.FindHero(GameObject.World);
        dirt?.SetActive(false);
        skeletonHand?.SetActive(false);
        damageTrigger?.SetActive(false);
    }

    protected override void Update()
    {
        float d = Hazard.DistanceToHero(Player, Transform.Position);
        if (!_up)
        {
            if (d > RiseAt) return;
            _up = true;
            dirt?.SetActive(true);
            dirtFX?.Emit(20);
            skeletonHand?.SetActive(true);
            _animatorHand?.Play(riseClip);
            HazardAudio.Play(GameObject.World, audioSource, upSound);
            StartCoroutine(Arm());
            return;
        }
        if (d >= WatchWithin || _hit || Player == null || skeletonHand == null) return;
        skeletonHand.Transform.Rotation = Hazard.TurnTowards(skeletonHand.Transform, Player.Position, Time.DeltaTime * 20f);
        if (d <= StrikeAt && _timer)
        {
            _timer = false;
            _animatorHand?.Play(hitClip);
            StartCoroutine(Strike());
        }
    }

    private IEnumerator Arm()
    {
        yield return new WaitForSeconds(ArmTime);
        damageTrigger?.SetActive(true);
        _timer = true;
    }

    private IEnumerator Strike()
    {
        dirtHitFX?.Emit(16);
        HazardAudio.Play(GameObject.World, audioSource, hitSound);
        yield return new WaitForSeconds(HitAt);
        _hit = true;
        yield return new WaitForSeconds(VolumeOffAfter);
        damageTrigger?.SetActive(false);
        yield return new WaitForSeconds(RestAfter);
        _hit = false;
        StartCoroutine(Arm());
    }
}
