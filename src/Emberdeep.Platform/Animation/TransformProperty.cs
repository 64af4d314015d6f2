namespace Emberdeep.Platform;

/// <summary>The local transform value a <see cref="VectorTrack"/> drives.</summary>
public enum TransformProperty { Position, Scale, EulerAngles }
