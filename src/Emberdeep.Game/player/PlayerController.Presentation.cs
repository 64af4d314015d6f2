using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Player;

/// <summary>What the hero shows and sounds: footsteps and voices, effects, the animator's "walk" and its triggers,
/// the emission colour of the flashes, and the poses of the figure inside the model (a bob while walking, a leap,
/// a fall into the floor, a squash, a collapse). The rules reach the looks only through these.</summary>
public partial class PlayerController
{
    /// <summary>A sound set was played at a pitch (the desktop plays a clip of the set; tests listen).</summary>
    public event Action<PlayerSound, float>? SoundPlayed;

    /// <summary>The hero's material; its emission colour flashes.</summary>
    public Material? PlayerMaterial;
    /// <summary>Sinking, wading and sliding effects, and the burst of a respawn at a real spot.</summary>
    public ParticleEmitter? FX_SandSink, FX_CreekWalk, FX_IceSlide, FX_Respawn;

    /// <summary>Footstep sets: shoes, sand, creek water, grass, ice.</summary>
    public AudioClip[] shoeStepSound = [], sandStepSound = [], creekStepSound = [], grassStepSound = [], iceStepSound = [];
    /// <summary>Landing after a leap; the torch's swish on every change of motion.</summary>
    public AudioClip[] groundetSound = [], torchWindSound = [];
    /// <summary>Bump, stumble, leap, pain, death cry, splash, crush.</summary>
    public AudioClip[] oofSound = [], stumbleSound = [], jumpSound = [], painSound = [], dieSound = [], waterSplashSound = [],
        crushedSound = [];
    /// <summary>Element 0: the fall; element 1: the respawn.</summary>
    public AudioClip[] otherSound = [];
    /// <summary>Steps; torch; landings and other effects; voice; body.</summary>
    public AudioSource? _shoeStepAudioSource, _torchAudioSource, _otherAudioSource, _voiceAudioSource, _bodyAudioSource;

    /// <summary>The model's animator: the bool "walk" and the triggers of the deaths, the leap and the respawn.</summary>
    internal Animator? animator;

    /// <summary>The figure inside the model that the poses move (found as the model's child "Figure").</summary>
    public Transform? figure;

    internal PlayerFx fxPlaying;
    internal bool walkAnimation;
    internal string? lastTrigger;

    private GameRandom? _soundRandom;

    /// <summary>Sounds draw from their own source (seeded from the world's seed), so what is heard never changes the
    /// game's own draws.</summary>
    private GameRandom SoundRandom => _soundRandom ??= new GameRandom(unchecked(GameObject.World.Random.CurrentSeed * 7919 + 0x4E50));

    private void PlaySound(PlayerSound sound, float pitchMin, float pitchMax)
    {
        float pitch = pitchMin == pitchMax ? pitchMin : SoundRandom.Range(pitchMin, pitchMax);
        SoundPlayed?.Invoke(sound, pitch);
        var (clips, source) = sound switch
        {
            PlayerSound.ShoeStep => (shoeStepSound, _shoeStepAudioSource),
            PlayerSound.SandStep => (sandStepSound, _shoeStepAudioSource),
            PlayerSound.CreekStep => (creekStepSound, _shoeStepAudioSource),
            PlayerSound.GrassStep => (grassStepSound, _shoeStepAudioSource),
            PlayerSound.IceStep => (iceStepSound, _shoeStepAudioSource),
            PlayerSound.StepReplay => (null, _shoeStepAudioSource),
            PlayerSound.TorchWind => (torchWindSound, _torchAudioSource),
            PlayerSound.Groundet => (groundetSound, _otherAudioSource),
            PlayerSound.Oof => (oofSound, _voiceAudioSource),
            PlayerSound.Stumble => (stumbleSound, _bodyAudioSource),
            PlayerSound.Jump => (jumpSound, _voiceAudioSource),
            PlayerSound.Pain => (painSound, _voiceAudioSource),
            PlayerSound.Die => (dieSound, _voiceAudioSource),
            PlayerSound.WaterSplash => (waterSplashSound, _otherAudioSource),
            PlayerSound.Crushed => (crushedSound, _otherAudioSource),
            _ => ((AudioClip[]?)null, _otherAudioSource),
        };
        if (source == null) return;
        if (sound == PlayerSound.Fall || sound == PlayerSound.Respawn)
        {
            int index = sound == PlayerSound.Fall ? 0 : 1;
            if (index >= otherSound.Length) return;
            source.Clip = otherSound[index];
        }
        else if (clips != null)
        {
            if (clips.Length == 0) return;
            source.Clip = clips[SoundRandom.Range(0, clips.Length)];
        }
        source.Pitch = pitch;
        source.Play();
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

    private void SetWalk(bool value)
    {
        walkAnimation = value;
        animator?.SetBool("walk", value);
    }

    private float _bobPhase, _poseTime;

    private void SetTrigger(string name)
    {
        lastTrigger = name;
        _poseTime = 0f;
        animator?.SetTrigger(name);
    }

    private void AnimateFigure(float dt)
    {
        if (figure == null) return;
        _poseTime += dt;
        var p = Vector3.Zero;
        var scale = Vector3.One;
        var tilt = Quaternion.Identity;
        if (fallAnimation && lastTrigger == "fall_0")
            p.Y = -MathF.Min(_poseTime * PlayerSettings.FallPoseSpeed, PlayerSettings.FallPoseDepth);
        else if (fallAnimation && lastTrigger == "crushed_0")
        {
            scale = new Vector3(1.35f, 0.15f, 1.35f);
            p.Y = -0.42f;
        }
        else if (death && lastTrigger == "death")
        {
            float k = MathX.Clamp01(_poseTime * 3f);
            tilt = MathX.Euler(85f * k, 0f, 0f);
            p.Y = -0.3f * k;
        }
        else if (_jump && lastTrigger == "jump_0")
            p.Y = MathF.Sin(MathF.PI * MathX.Clamp01(_poseTime / 0.3f)) * PlayerSettings.JumpPoseHeight;
        else if (walkAnimation)
        {
            // |sin| repeats every π: wrapping keeps the phase small, so the bob stays smooth hours into a game.
            _bobPhase = (_bobPhase + dt * PlayerSettings.BobRate) % MathF.PI;
            p.Y = MathF.Abs(MathF.Sin(_bobPhase)) * PlayerSettings.BobHeight;
        }
        figure.LocalPosition = p;
        figure.LocalScale = scale;
        figure.LocalRotation = tilt;
    }

    private void SetEmission(Color color)
    {
        if (PlayerMaterial != null) PlayerMaterial.Emission = color;
    }
}
