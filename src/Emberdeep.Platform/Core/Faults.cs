namespace Emberdeep.Platform;

/// <summary>
/// How the runtime reports a game callback that throws: one error line naming the call, the component and its
/// object. The caller then carries on as if the call had returned, so one broken component never takes the frame,
/// the physics step or the other components' calls down with it.
/// </summary>
internal static class Faults
{
    /// <summary>A failing component is logged and the frame carries on for everything else.</summary>
    internal static void Report(Component c, string call, Exception e) =>
        Log.Error($"{call} of {c.GetType().Name} on {c.GameObject?.Name} failed: {e.GetType().Name}: {e.Message}");

    /// <summary>A listener of a widget's event failed: logged with the widget and, when the listener belongs to a
    /// component, that component; the other listeners are still called.</summary>
    internal static void ReportListener(Component? owner, string eventName, Delegate listener, Exception e)
    {
        string where = owner == null ? eventName : $"{eventName} of {owner.GetType().Name} on {owner.GameObject?.Name}";
        Log.Error($"{where} failed in {DescribeListener(listener)}: {e.GetType().Name}: {e.Message}");
    }

    /// <summary>"Shop.Buy on ShopPanel" for a method; for a lambda, where it was written and the component it
    /// captured: "a listener from Shop.Awake on ShopPanel", "a listener from ShopScene.Build (Shop on ShopPanel)".</summary>
    private static string DescribeListener(Delegate listener)
    {
        var method = listener.Method;
        var owner = ListenerComponent(listener.Target);
        string on = owner == null ? "" : $" on {owner.GameObject?.Name}";
        if (!method.Name.StartsWith('<')) return $"{(owner?.GetType() ?? method.DeclaringType)?.Name}.{method.Name}{on}";
        var writtenIn = OuterType(method.DeclaringType);
        string from = method.Name[1..Math.Max(1, method.Name.IndexOf('>'))];
        string bound = owner == null ? "" : owner.GetType() == writtenIn ? on : $" ({owner.GetType().Name}{on})";
        return $"a listener from {writtenIn?.Name}.{from}{bound}";
    }

    /// <summary>The component a listener is bound to: its target, or the component a lambda captured.</summary>
    private static Component? ListenerComponent(object? target)
    {
        if (target is Component c) return c;
        if (target == null) return null;
        foreach (var f in target.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                     | System.Reflection.BindingFlags.NonPublic))
            if (f.GetValue(target) is Component captured) return captured;
        return null;
    }

    /// <summary>The type a compiler-made closure class sits in.</summary>
    private static Type? OuterType(Type? t)
    {
        while (t is { DeclaringType: not null } && t.Name.StartsWith('<')) t = t.DeclaringType;
        return t;
    }
}
