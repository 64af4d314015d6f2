using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// How hazards sound: a clip drawn from the hazard's set, at a random pitch (0.9 to 1.1 unless the hazard says
/// otherwise). The draws come from a source of their own, seeded from the world's seed, so what is heard never changes
/// the game's own draws (a seed replays the same floor whatever the traps played).
/// </summary>
public static class HazardAudio
{
    public const float PitchMin = 0.9f, PitchMax = 1.1f;

    /// <summary>Plays a clip of <paramref name="clips"/> on <paramref name="source"/> at a pitch drawn from the range.</summary>
    public static void Play(World world, AudioSource? source, AudioClip[] clips, float pitchMin = PitchMin, float pitchMax = PitchMax)
    {
        if (source == null || clips.Length == 0) return;
        var random = Random(world);
        source.Clip = clips[random.Range(0, clips.Length)];
        source.Pitch = random.Range(pitchMin, pitchMax);
        source.Play();
    }

    /// <summary>A pitch drawn from the range, for a hazard's looping sound.</summary>
    public static float Pitch(World world, float pitchMin = PitchMin, float pitchMax = PitchMax) => Random(world).Range(pitchMin, pitchMax);

    /// <summary>The hazards' own source of draws, for what only changes what is seen or heard (a clip, a pitch, when a
    /// crackle starts), so those draws never move the game's own.</summary>
    public static GameRandom Random(World world)
    {
        var holder = world.Services.Get<SoundDraws>();
        if (holder == null)
        {
            holder = new SoundDraws(new GameRandom(unchecked(world.Random.CurrentSeed * 31 + 0x7A5D)));
            world.Services.Set(holder);
        }
        return holder.Random;
    }

    private sealed record SoundDraws(GameRandom Random);
}
