using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// A spider of map 1 on its thread: it drops to head height, hangs there 5 s with its volume armed, climbs back to 15,
/// rests 3 s and drops again, spinning slowly all the while; its shadow darkens as it comes down. Touched by the hero it
/// dies (hurting the hero unless the creature armour is worn) and leaves at double speed for good.
/// </summary>
public sealed class Spider_1 : Component
{
    public const float Low = 1f, High = 15f, HangTime = 5f, RestTime = 3f;

    public Transform? spiderObj;
    public GameObject? modelSpider;
    public MeshRenderer? shadow;
    /// <summary>The thread, stretched from the top down to the spider (looks only).</summary>
    public Transform? thread;
    public float speed = MovingHazardSettings.SpiderSpeed;
    public GameObject? trigger;
    public ParticleEmitter[] FX_particles = [];
    public AudioClip[] deadSound = [];
    /// <summary>Element 0 going down, 1 going up, 2 the hanging loop.</summary>
    public AudioClip?[] otherSounds = [null, null, null];
    public AudioSource? audioSource;

    public float rotationSpeed;
    public bool rotationDirtection;
    public bool down;
    public bool timer;
    public bool dead, gone;
    public float delay, currentTime;

    private Material? _shadowMaterial;

    protected override void Start()
    {
        var random = GameObject.World.Random;
        rotationSpeed = random.Range(30f, 100f);
        rotationDirtection = random.Range(0, 2) == 0;
        if (spiderObj != null) spiderObj.LocalRotation = MathX.Euler(0, random.Range(0f, 360f), 0);
        currentTime = random.Range(-3f, 3f);
        delay = HangTime;
        timer = true;
        down = false;
        if (shadow != null) shadow.Material = _shadowMaterial = new Material("SpiderShadow", new Color(0, 0, 0, 0)) { Unlit = true };
        trigger?.SetActive(false);
    }

    protected override void Update()
    {
        if (gone || spiderObj == null) return;
        float dt = Time.DeltaTime;
        var p = spiderObj.LocalPosition;
        if (down)
        {
            if (p.Y > Low) spiderObj.LocalPosition = p with { Y = MathF.Max(Low, p.Y - speed * dt) };
            else if (!timer)
            {
                spiderObj.LocalPosition = p with { Y = Low };
                delay = HangTime;
                timer = true;
                Loop(otherSounds[2]);
                trigger?.SetActive(true);
            }
        }
        else
        {
            if (p.Y < High) spiderObj.LocalPosition = p with { Y = MathF.Min(High, p.Y + speed * 0.5f * (dead ? 4f : 1f) * dt) };
            else if (!timer)
            {
                if (dead)
                {
                    shadow?.GameObject.SetActive(false);
                    spiderObj.GameObject.SetActive(false);
                    gone = true;
                    return;
                }
                spiderObj.LocalPosition = p with { Y = High };
                delay = RestTime;
                timer = true;
            }
        }
        if (timer)
        {
            currentTime += dt;
            if (currentTime >= delay)
            {
                down = !down;
                if (!down)
                {
                    if (!dead) Once(otherSounds[1]);
                    trigger?.SetActive(false);
                }
                else
                {
                    Once(otherSounds[0]);
                    rotationSpeed = GameObject.World.Random.Range(30f, 100f);
                    rotationDirtection = GameObject.World.Random.Range(0, 2) == 0;
                }
                timer = false;
                currentTime = 0;
            }
        }
        spiderObj.LocalRotation = MathX.Euler(0, (rotationDirtection ? 1 : -1) * rotationSpeed * dt, 0) * spiderObj.LocalRotation;
        float y = spiderObj.LocalPosition.Y;
        if (_shadowMaterial != null) _shadowMaterial.Color = new Color(0, 0, 0, 0.4f * MathX.Clamp01((High - y) / (High - 1f)));
        if (thread != null)
        {
            thread.LocalPosition = new Vector3(0, (High + 2f + y) * 0.5f, 0);
            thread.LocalScale = thread.LocalScale with { Y = High + 2f - y }; // as thin as it was made
        }
    }

    /// <summary>Touched by the hero: the effects burst, the model is gone and it climbs away at once.</summary>
    public void Death()
    {
        if (dead) return;
        foreach (var fx in FX_particles) fx.Emit(20);
        modelSpider?.SetActive(false);
        shadow?.GameObject.SetActive(false);
        HazardAudio.Play(GameObject.World, audioSource, deadSound);
        dead = true;
        currentTime = delay;
    }

    private void Loop(AudioClip? clip)
    {
        if (audioSource == null || clip == null) return;
        audioSource.Clip = clip;
        audioSource.Loop = true;
        audioSource.Play();
    }

    private void Once(AudioClip? clip)
    {
        if (audioSource == null || clip == null) return;
        audioSource.Clip = clip;
        audioSource.Loop = false;
        audioSource.Play();
    }
}
