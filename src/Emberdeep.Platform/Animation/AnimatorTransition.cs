namespace Emberdeep.Platform;

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another, taken when every
/// condition holds and, if <see cref="ExitTime"/> is set, once the state's clip has played that fraction of its
/// length. Taking it uses up the triggers it asked for. A transition from any state is not taken while its
/// target is already the current state.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    public string? From { get; }
    public string To { get; }
    public float? ExitTime { get; private set; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    public AnimatorTransition When(string boolParameter, bool value = true)
    {
        _conditions.Add(new AnimatorCondition(boolParameter, false, value));
        return this;
    }

    public AnimatorTransition WhenTriggered(string trigger)
    {
        _conditions.Add(new AnimatorCondition(trigger, true));
        return this;
    }

    /// <summary>Waits until the state's clip has played this fraction (1: to its end).</summary>
    public AnimatorTransition AfterExitTime(float normalized = 1f)
    {
        ExitTime = normalized;
        return this;
    }
}
