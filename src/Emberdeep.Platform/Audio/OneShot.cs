namespace Emberdeep.Platform;

/// <summary>A fire-and-forget sound waiting for the audio output: a source's one-shot or a named sound.</summary>
public readonly record struct OneShot(AudioClip Clip, float Volume, float Pitch, string Group, bool Interface = false);
