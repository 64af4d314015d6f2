using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>What the hero shows and sounds: footsteps and voices, effects, the animator's "walk" and its triggers,
/// the emission colour of the flashes. The rules above only go through these.</summary>
public partial class PlayerController
{
    /// <summary>A sound set was played at a pitch (the desktop plays a clip of the set; tests listen).</summary>
    public event Action<PlayerSound, float>? SoundPlayed;

    internal PlayerFx fxPlaying;
    internal bool walkAnimation;
    internal string? lastTrigger;
    internal Color emission = Color.Black;

    private void PlaySound(PlayerSound sound, float pitchMin, float pitchMax)
    {
        float pitch = pitchMin == pitchMax ? pitchMin : Rng.Range(pitchMin, pitchMax);
        SoundPlayed?.Invoke(sound, pitch);
    }

    private void PlayFx(PlayerFx fx) => fxPlaying |= fx;

    private void StopFx(PlayerFx fx) => fxPlaying &= ~fx;

    private void SetWalk(bool value) => walkAnimation = value;

    private void SetTrigger(string name) => lastTrigger = name;

    private void SetEmission(Color color) => emission = color;
}
