namespace Emberdeep.Platform;

/// <summary>
/// The shared definition behind animators: named states, the transitions between them, and the declared bool
/// and trigger parameters with their starting values. One controller serves every copy of a template;
/// each <see cref="Animator"/> keeps its own current state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly HashSet<string> _triggers = new();

    public string Name { get; }
    /// <summary>The state an animator starts in: the first state added unless set.</summary>
    public string? DefaultState { get; set; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public IReadOnlyDictionary<string, bool> Bools => _bools;
    public IReadOnlyCollection<string> Triggers => _triggers;

    public AnimatorController(string name = "Animator") => Name = name;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var state = new AnimatorState(name, clip);
        _states[name] = state;
        DefaultState ??= name;
        return state;
    }

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    /// <summary>The most tracks a clip of one of its states has.</summary>
    public int MostTracks()
    {
        int most = 0;
        foreach (var state in _states.Values) most = Math.Max(most, state.Clip?.Tracks.Count ?? 0);
        return most;
    }

    public AnimatorController AddBool(string name, bool initial = false)
    {
        _bools[name] = initial;
        return this;
    }

    public AnimatorController AddTrigger(string name)
    {
        _triggers.Add(name);
        return this;
    }

    /// <summary>A transition between two states; checked in the order added, after those from any state.</summary>
    public AnimatorTransition AddTransition(string from, string to) => Add(new AnimatorTransition(from, to));

    /// <summary>A transition taken from whatever state the animator is in.</summary>
    public AnimatorTransition AddAnyStateTransition(string to) => Add(new AnimatorTransition(null, to));

    private AnimatorTransition Add(AnimatorTransition t)
    {
        if (!_states.ContainsKey(t.To)) throw new ArgumentException($"No state '{t.To}' in {Name}.");
        if (t.From != null && !_states.ContainsKey(t.From)) throw new ArgumentException($"No state '{t.From}' in {Name}.");
        _transitions.Add(t);
        return t;
    }
}
