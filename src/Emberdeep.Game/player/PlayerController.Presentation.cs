using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>What the hero shows and sounds: footsteps and voices, effects, the animator's "walk" and its triggers,
/// the emission colour of the flashes. The rules above only go through these.</summary>
public partial class PlayerController
{
    /// <summary>A sound set was played at a pitch (the desktop plays a clip of the set; tests listen).</summary>
    public event Action<PlayerSound, float>? SoundPlayed;

    /// <summary>The hero's material; its emission colour flashes.</summary>
    public Material? PlayerMaterial;
    /// <summary>Sinking, wading and sliding effects, and the burst of a respawn at a real spot.</summary>
    public ParticleEmitter? FX_SandSink, FX_CreekWalk, FX_IceSlide, FX_Respawn;

    internal PlayerFx fxPlaying;
    internal bool walkAnimation;
    internal string? lastTrigger;

    private void PlaySound(PlayerSound sound, float pitchMin, float pitchMax)
    {
        float pitch = pitchMin == pitchMax ? pitchMin : Rng.Range(pitchMin, pitchMax);
        SoundPlayed?.Invoke(sound, pitch);
    }

    private void PlayFx(PlayerFx fx)
    {
        fxPlaying |= fx;
        if (fx == PlayerFx.Respawn)
        {
            FX_Respawn?.Emit(PlayerSettings.RespawnBurst);
            return;
        }
        var emitter = Effect(fx);
        if (emitter != null) emitter.Emitting = true;
    }

    private void StopFx(PlayerFx fx)
    {
        fxPlaying &= ~fx;
        var emitter = Effect(fx);
        if (emitter != null) emitter.Emitting = false;
    }

    private ParticleEmitter? Effect(PlayerFx fx) => fx switch
    {
        PlayerFx.SandSink => FX_SandSink,
        PlayerFx.CreekWalk => FX_CreekWalk,
        PlayerFx.IceSlide => FX_IceSlide,
        _ => null,
    };

    private void SetWalk(bool value) => walkAnimation = value;

    private void SetTrigger(string name) => lastTrigger = name;

    private void SetEmission(Color color)
    {
        if (PlayerMaterial != null) PlayerMaterial.Emission = color;
    }
}
