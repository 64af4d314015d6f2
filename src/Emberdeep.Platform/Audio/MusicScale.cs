namespace Emberdeep.Platform;

/// <summary>The seven-note scales a composed track can be in.</summary>
public enum MusicScale { Major, Minor, Dorian, Phrygian, Lydian, Mixolydian, HarmonicMinor }
