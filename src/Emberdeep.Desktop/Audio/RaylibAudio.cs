using Emberdeep.Platform;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Emberdeep.Desktop;

/// <summary>
/// The audio output on raylib's device. Create it once (it opens the device); <see cref="Attach"/> a world to
/// give it the named sounds; call <see cref="Update"/> once a frame after the world's step. Each frame it
/// mirrors every enabled audio source (play, pause, stop, loop, volume through the mixer, pitch) onto a voice of
/// its own, and plays the one-shots and named sounds the world queued. Clips become raylib sounds the first
/// time they are heard. Without a device it writes one log line and does nothing else. Setting a source's
/// <c>Time</c> by hand moves the model only: raylib sounds cannot seek, so the voice plays on from where it is.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    private sealed class Voice
    {
        public Rl.Sound Sound;
        public AudioClip Clip = null!;
        public int PlayCount = -1;
        public bool Paused;
        public int SeenFrame;
    }

    private const int OneShotVoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Rl.Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (Rl.Sound[] voices, int next)> _oneShotVoices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private int _frame;

    public bool Ready { get; }

    public RaylibAudio()
    {
        InitAudioDevice();
        Ready = IsAudioDeviceReady();
        if (!Ready) Log.Info("audio: no device, running silent");
    }

    /// <summary>Gives the world the named-sound facility over a bank (the default recipes unless given one),
    /// unless it has one already. The bank's clips are made now, at start.</summary>
    public void Attach(World world, SoundBank? bank = null)
    {
        if (world.Services.Get<ISoundPlayer>() == null)
            world.Services.Set<ISoundPlayer>(new NamedSoundPlayer(world, bank ?? SoundBank.Default));
    }

    public void Update(World world)
    {
        var scene = AudioScene.Of(world);
        if (!Ready)
        {
            while (scene.TryTakeOneShot(out _)) { }
            return;
        }
        _frame++;
        var mixer = scene.Mixer;
        foreach (var source in scene.Sources.Items) Mirror(source);
        foreach (var (source, voice) in _voices)
            if (voice.SeenFrame != _frame) _gone.Add(source);
        foreach (var source in _gone)
        {
            var v = _voices[source];
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
            _voices.Remove(source);
        }
        _gone.Clear();
        while (scene.TryTakeOneShot(out var shot))
        {
            var s = NextOneShotVoice(shot.Clip);
            SetSoundVolume(s, Math.Clamp(shot.Volume, 0f, 1f) * mixer.GroupGain(shot.Group));
            SetSoundPitch(s, MathF.Max(shot.Pitch, 0.01f));
            PlaySound(s);
        }
    }

    private void Mirror(AudioSource source)
    {
        var clip = source.Clip;
        _voices.TryGetValue(source, out var voice);
        if (clip == null)
        {
            if (voice != null) StopSound(voice.Sound);
            return;
        }
        if (voice == null || voice.Clip != clip)
        {
            if (voice != null)
            {
                StopSound(voice.Sound);
                UnloadSoundAlias(voice.Sound);
            }
            voice = new Voice { Sound = LoadSoundAlias(SoundOf(clip)), Clip = clip };
            _voices[source] = voice;
        }
        voice.SeenFrame = _frame;
        var s = voice.Sound;
        SetSoundVolume(s, source.EffectiveVolume);
        SetSoundPitch(s, MathF.Max(source.Pitch, 0.01f));
        if (source.IsPlaying)
        {
            if (voice.PlayCount != source.PlayCount)
            {
                voice.PlayCount = source.PlayCount;
                voice.Paused = false;
                PlaySound(s);
            }
            else if (voice.Paused)
            {
                voice.Paused = false;
                ResumeSound(s);
            }
            else if (source.Loop && !IsSoundPlaying(s))
            {
                PlaySound(s);
            }
        }
        else if (source.IsPaused)
        {
            if (!voice.Paused)
            {
                voice.Paused = true;
                PauseSound(s);
            }
        }
        else if (IsSoundPlaying(s) || voice.Paused)
        {
            voice.Paused = false;
            StopSound(s);
        }
    }

    private Rl.Sound NextOneShotVoice(AudioClip clip)
    {
        if (!_oneShotVoices.TryGetValue(clip, out var entry))
        {
            var voices = new Rl.Sound[OneShotVoicesPerClip];
            for (int i = 0; i < voices.Length; i++) voices[i] = LoadSoundAlias(SoundOf(clip));
            entry = (voices, 0);
        }
        var s = entry.voices[entry.next];
        _oneShotVoices[clip] = (entry.voices, (entry.next + 1) % entry.voices.Length);
        return s;
    }

    private Rl.Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Rl.Wave
            {
                SampleCount = (uint)clip.Samples.Length, // frames: the clip is mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            sound = LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var v in _voices.Values) UnloadSoundAlias(v.Sound);
        foreach (var (voices, _) in _oneShotVoices.Values)
            foreach (var s in voices) UnloadSoundAlias(s);
        foreach (var s in _sounds.Values) UnloadSound(s);
        _voices.Clear();
        _oneShotVoices.Clear();
        _sounds.Clear();
        CloseAudioDevice();
    }
}
