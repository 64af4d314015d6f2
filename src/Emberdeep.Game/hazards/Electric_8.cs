using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// An electric field across a row of map 8, switching on and off every <see cref="timer"/> seconds from a random point
/// of its period. On, its arcs and its deadly volume show and it buzzes; off, both hide and it falls silent.
/// </summary>
public sealed class Electric_8 : Component
{
    /// <summary>The field's arcs and its deadly volume.</summary>
    public GameObject? electricObject, deathTrigger;
    /// <summary>Seconds on, and off.</summary>
    public float timer = HazardSettings.ElectricPeriod;
    public AudioSource? audioSource;
    public const float BuzzPitchMin = 0.8f, BuzzPitchMax = 0.9f;

    public float currentTime;
    public bool _active;

    protected override void Start()
    {
        currentTime = GameObject.World.Random.Range(0f, timer);
        Show(_active);
    }

    protected override void Update()
    {
        currentTime += Time.DeltaTime;
        if (currentTime < timer) return;
        currentTime = 0f;
        _active = !_active;
        Show(_active);
        if (audioSource == null) return;
        if (_active)
        {
            audioSource.Pitch = HazardAudio.Pitch(GameObject.World, BuzzPitchMin, BuzzPitchMax);
            audioSource.Loop = true;
            audioSource.Play();
        }
        else audioSource.Stop();
    }

    private void Show(bool on)
    {
        electricObject?.SetActive(on);
        deathTrigger?.SetActive(on);
    }
}
