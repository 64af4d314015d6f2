namespace Emberdeep.Platform;

/// <summary>
/// The audible state of one world: its mixer, its enabled audio sources and the one-shots waiting to be played.
/// Reached with <see cref="Of"/>; it lives in the world's services and is made on first use. An audio output
/// (the desktop's device) drains <see cref="TryTakeOneShot"/> each frame; without one, the oldest waiting
/// one-shots are dropped past <see cref="MaxPendingOneShots"/>.
/// </summary>
public sealed class AudioScene
{
    public const int MaxPendingOneShots = 64;

    private readonly Queue<OneShot> _oneShots = new();

    public AudioMixer Mixer { get; } = new();
    public ComponentSet<AudioSource> Sources { get; } = new();
    public int PendingOneShots => _oneShots.Count;

    public static AudioScene Of(World world)
    {
        var scene = world.Services.Get<AudioScene>();
        if (scene == null)
        {
            scene = new AudioScene();
            world.Services.Set(scene);
        }
        return scene;
    }

    public void Enqueue(OneShot shot)
    {
        if (_oneShots.Count >= MaxPendingOneShots) _oneShots.Dequeue();
        _oneShots.Enqueue(shot);
    }

    /// <summary>Hands the waiting one-shots to the audio output, oldest first.</summary>
    public bool TryTakeOneShot(out OneShot shot) => _oneShots.TryDequeue(out shot);
}
