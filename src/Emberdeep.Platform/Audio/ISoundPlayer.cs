namespace Emberdeep.Platform;

/// <summary>The named-sound facility: plays a sound effect by name, with a variant for interface sounds
/// (buttons), each at a volume (0 to 1, full by default). An unknown name is not an error: it writes one log line
/// and plays nothing. A facility that knows no volumes plays every sound at its own level.</summary>
public interface ISoundPlayer
{
    void Play(string name);
    void PlayUI(string name);

    void Play(string name, float volume) => Play(name);
    void PlayUI(string name, float volume) => PlayUI(name);
}
