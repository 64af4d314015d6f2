namespace Emberdeep.Platform;

/// <summary>The running scene: its objects, clock, random source and physics.</summary>
public sealed partial class World
{
    [ThreadStatic] private static World? _current;

    /// <summary>The world that the running frame belongs to.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");

    public GameRandom Random { get; } = new();

    public void MakeCurrent() => _current = this;
}
