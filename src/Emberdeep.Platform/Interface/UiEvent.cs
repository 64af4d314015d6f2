namespace Emberdeep.Platform;

/// <summary>A list of listeners called in the order they were added. A call does not see listeners added or
/// removed during it. Removal takes out one matching listener. A listener that throws is logged with the widget
/// it listens to and the component it belongs to, and the listeners after it are still called.</summary>
public sealed class UiEvent
{
    // Replaced, never changed in place, so a call in progress keeps the list it started with at no cost.
    private Action[] _listeners = [];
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
    public void AddListener(Action listener) => _listeners = UiListeners.With(_listeners, listener);
    public void RemoveListener(Action listener) => _listeners = UiListeners.Without(_listeners, listener);
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Faults.ReportListener(_owner, _name, listeners[i], e); }
        }
    }
}

/// <summary>The copy-on-write list behind both kinds of widget event.</summary>
internal static class UiListeners
{
    public static T[] With<T>(T[] list, T listener) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new T[list.Length + 1];
        list.CopyTo(grown, 0);
        grown[^1] = listener;
        return grown;
    }

    public static T[] Without<T>(T[] list, T listener) where T : Delegate
    {
        int at = Array.IndexOf(list, listener);
        if (at < 0) return list;
        var shrunk = new T[list.Length - 1];
        Array.Copy(list, 0, shrunk, 0, at);
        Array.Copy(list, at + 1, shrunk, at, list.Length - at - 1);
        return shrunk;
    }
}
