using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>The sounds of one pet kind, on its model: a random clip of <see cref="sounds"/> at a pitch of 0.95 to 1.05,
/// drawn from a source of its own.</summary>
public sealed class PetSound : Component
{
    public AudioClip? soundsDeath;
    public AudioClip?[] sounds = [];
    public AudioSource? source;
    private GameRandom? _random;

    public void Play()
    {
        if (source == null || sounds.Length == 0) return;
        _random ??= new GameRandom(GameObject.World.Random.CurrentSeed ^ 0x5D1);
        var clip = sounds[_random.Range(0, sounds.Length)];
        source.Pitch = _random.Range(0.95f, 1.05f);
        source.PlayOneShot(clip);
    }
}
