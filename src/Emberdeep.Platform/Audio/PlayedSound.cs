namespace Emberdeep.Platform;

/// <summary>A named sound that was played, as remembered for tests and logs.</summary>
public readonly record struct PlayedSound(string Name, bool Interface, double Time);
