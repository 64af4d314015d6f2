namespace Emberdeep.Platform;

/// <summary>A list of listeners taking one value, called in the order they were added; like <see cref="UiEvent"/>,
/// a call does not see listeners added or removed during it, and a listener that throws is logged while the
/// listeners after it are still called.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];
    private readonly Component? _owner;
    private readonly string _name;

    public UiEvent() : this(null, "A widget event") { }

    /// <summary>An event of a widget, named in the error line of a listener that fails.</summary>
    public UiEvent(Component? owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action<T> listener) => _listeners = UiListeners.With(_listeners, listener);
    public void RemoveListener(Action<T> listener) => _listeners = UiListeners.Without(_listeners, listener);
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](value); }
            catch (Exception e) { Faults.ReportListener(_owner, _name, listeners[i], e); }
        }
    }
}
