namespace Emberdeep.Platform;

/// <summary>The named-sound facility: plays a sound effect by name, with a variant for interface sounds
/// (buttons). An unknown name is not an error: it writes one log line and plays nothing.</summary>
public interface ISoundPlayer
{
    void Play(string name);
    void PlayUI(string name);
}
