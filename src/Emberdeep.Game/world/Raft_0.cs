using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.WorldCells;

/// <summary>
/// A raft drifting across a creek towards higher x. The hero stepping aboard is carried with it (its x no longer pulled
/// to a column), stepping off lets it go; a dead hero, or one the raft still carries when it reaches the far side, is
/// let go first, so the raft never takes it along. Farther creeks have faster rafts.
/// </summary>
public sealed class Raft_0 : Component
{
    public float speed = MovingHazardSettings.RaftSpeed;
    /// <summary>What carries the hero while it is aboard.</summary>
    public GameObject? SupportСolliders;
    public Animator? _animator;
    public AudioClip[] waterSplashSound = [];
    public AudioSource? audioSource;

    public Transform? Player;
    public System.Numerics.Vector3 endPosition;
    public bool onRaft;
    /// <summary>The creek that sent it, which sends it again; none for a raft placed by hand.</summary>
    public Creek_0? home;

    /// <summary>A raft's speed at <paramref name="z"/>, from its editor speed.</summary>
    public static float SpeedAt(float speed, float z) => z <= 100f ? speed : z <= 300f ? speed * z / 150f : speed * 2f;

    protected override void Start()
    {
        Player = Hazards.Hazard.FindHero(GameObject.World);
        speed = SpeedAt(speed, Transform.Position.Z);
    }

    protected override void Update()
    {
        Transform.Position = MathX.MoveTowards(Transform.Position, endPosition, speed * Time.DeltaTime);
        if (Transform.Position.X < endPosition.X) return;
        if (onRaft) AdoptPlayer(false);
        if (home != null && !home.GameObject.IsDestroyed) home.Landed(this);
        else GameObject.Destroy();
    }

    public void AdoptPlayer(bool value)
    {
        if (PlayerItems.CurrentShoe == ShoeIds.Waders) return;
        var hero = PlayerController.Instance;
        if (hero == null || Player == null) return;
        if (hero.death)
        {
            if (Player.Parent == Transform) Player.SetParent(null);
            SupportСolliders?.SetActive(false);
            _animator?.SetTrigger("up");
            Splash();
            onRaft = false;
            return;
        }
        hero.OnRaft(value);
        if (!value)
        {
            _animator?.SetTrigger("up");
            if (Player.Parent == Transform) Player.SetParent(null);
            SupportСolliders?.SetActive(false);
            onRaft = false;
        }
        else if (!onRaft)
        {
            Splash();
            _animator?.SetTrigger("down");
            Player.SetParent(Transform);
            SupportСolliders?.SetActive(true);
            onRaft = true;
        }
    }

    private void Splash() => Hazards.HazardAudio.Play(GameObject.World, audioSource, waterSplashSound);
}
