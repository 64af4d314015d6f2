using System.Collections;

namespace Emberdeep.Platform;

/// <summary>
/// A timed routine: a C# iterator run by the world. It may yield null (next frame), <see cref="WaitForSeconds"/>
/// (game time; does not advance while the time scale is 0), <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForFixedUpdate"/> (after the next physics step), another <see cref="Routine"/> (until it ends),
/// a nested iterator (run in place), an <see cref="IPendingOperation"/> (until it is done) or <see cref="WaitUntil"/>.
/// It stops when stopped by handle, or when its owner's object is deactivated or destroyed.
/// </summary>
public sealed class Routine
{
    internal readonly Component Owner;
    internal readonly Stack<IEnumerator> Frames = new(2);
    internal object? Waiting;
    internal double WakeAt;
    internal int SteppedFrame = -1;
    internal int ListedIn; // 0 none, 1 frame waits, 2 physics-step waits

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when it ran to its end, false when stopped.</summary>
    public bool Completed { get; internal set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Frames.Clear();
        Owner.Routines?.Remove(this);
    }
}

/// <summary>Wait this many seconds of game time (scaled).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait this many seconds of real time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait until after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Wait until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>An operation that finishes later (an HTTP exchange, say); a routine can wait for it.</summary>
public interface IPendingOperation
{
    bool IsDone { get; }
}
