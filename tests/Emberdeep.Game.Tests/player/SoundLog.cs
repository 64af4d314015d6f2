using Emberdeep.Platform;

namespace Emberdeep.Tests.Player;

/// <summary>A named-sound facility that writes down what was asked for ("ui:" before interface sounds).</summary>
public sealed class SoundLog : ISoundPlayer
{
    public readonly List<string> Played = new();

    public void Play(string name) => Played.Add(name);

    public void PlayUI(string name) => Played.Add("ui:" + name);
}
