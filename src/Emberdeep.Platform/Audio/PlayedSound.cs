namespace Emberdeep.Platform;

/// <summary>A named sound that was played, as remembered for tests and logs, with the volume it was asked at.</summary>
public readonly record struct PlayedSound(string Name, bool Interface, double Time, float Volume = 1f);
