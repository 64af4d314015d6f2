namespace Emberdeep.Platform;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object. Each frame it takes at most one transition whose
/// conditions hold (transitions from any state first), entering the new state and starting its clip from the
/// top, then advances the current clip by game time. A trigger stays set until a transition uses it or it is
/// reset. Parameters the controller does not declare are ignored with one log line each.
/// The animator starts in the controller's default state when first enabled and keeps its state when disabled.
/// </summary>
public sealed class Animator : Component
{
    // Sized up front so the first parameter set during play allocates nothing.
    private readonly Dictionary<string, bool> _bools = new(4);
    private readonly HashSet<string> _triggers = new(4);
    private readonly HashSet<string> _reported = new();
    private ClipPlayback? _playback;
    private AnimatorState? _state;
    private double _stateTime; // a state such as running can last for hours

    public AnimatorController? Controller;
    public float Speed = 1f;

    public Animator() { }

    public Animator(AnimatorController controller) => Controller = controller;

    /// <summary>The current state's name, or null while there is no controller.</summary>
    public string? CurrentState => EnsureState()?.Name;

    public bool IsInState(string name) => EnsureState()?.Name == name;

    /// <summary>Seconds since the current state was entered.</summary>
    public double StateTime => _stateTime;

    /// <summary>How far through its clip the current state is (1 when it has no clip).</summary>
    public float NormalizedTime => _state?.Clip is { Length: > 0 } c ? (float)(_stateTime * _state.Speed / c.Length) : 1f;

    private ClipPlayback Playback => _playback ??= new ClipPlayback(GameObject);

    public void SetBool(string name, bool value)
    {
        if (Declared(name, false)) _bools[name] = value;
    }

    public bool GetBool(string name) =>
        _bools.TryGetValue(name, out bool v) ? v : Controller != null && Controller.Bools.GetValueOrDefault(name);

    public void SetTrigger(string name)
    {
        if (Declared(name, true)) _triggers.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Enters a state at once, whatever the transitions say.</summary>
    public void Play(string state)
    {
        var s = Controller?.GetState(state);
        if (s == null)
        {
            Log.Warn($"animation: {GameObject.Name} has no state '{state}'");
            return;
        }
        Enter(s);
    }

    private bool Declared(string name, bool trigger)
    {
        if (Controller != null && (trigger ? Controller.Triggers.Contains(name) : Controller.Bools.ContainsKey(name))) return true;
        if (_reported.Add(name)) Log.Warn($"animation: {GameObject.Name} has no {(trigger ? "trigger" : "bool")} parameter '{name}'");
        return false;
    }

    /// <summary>The playback and its track table are made with the animator, so its first clip, however late it comes,
    /// makes nothing.</summary>
    protected internal override void Awake()
    {
        if (Controller != null) Playback.Reserve(Controller.MostTracks());
    }

    protected internal override void OnEnable() => EnsureState();

    /// <summary>Enters the default state the first time there is a controller to take it from.</summary>
    private AnimatorState? EnsureState()
    {
        if (_state == null && Controller?.DefaultState is string d && Controller.GetState(d) is { } s) Enter(s);
        return _state;
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _stateTime = 0;
        if (state.Clip != null) Playback.Start(state.Clip);
        else _playback?.Stop();
    }

    protected internal override void Update()
    {
        if (Controller == null || EnsureState() == null) return;
        var next = FindTransition();
        if (next != null)
        {
            var used = next.Conditions;
            for (int i = 0; i < used.Count; i++)
                if (used[i].Trigger) _triggers.Remove(used[i].Parameter);
            Enter(Controller.GetState(next.To)!);
        }
        float dt = GameObject.World.Time.DeltaTime * Speed;
        _stateTime += dt;
        if (_playback is { Playing: true } p) p.Advance(dt * _state!.Speed);
    }

    private AnimatorTransition? FindTransition()
    {
        var all = Controller!.Transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < all.Count; i++)
            {
                var t = all[i];
                bool any = t.From == null;
                if (pass == 0 ? !any : any) continue;
                if (any ? t.To == _state!.Name : t.From != _state!.Name) continue;
                if (t.ExitTime is float exit && NormalizedTime < exit) continue;
                if (Holds(t)) return t;
            }
        }
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (c.Trigger ? !_triggers.Contains(c.Parameter) : GetBool(c.Parameter) != c.Value) return false;
        }
        return true;
    }
}
