/*
 * Uses reflection to record which groups of callbacks a component class overrides. Get builds the
 * flags when a type is first asked for and then serves them from a static cache, so attaching more
 * components of that type repeats no reflection. Trigger, collision and application callbacks are
 * flagged by group: overriding any one of a group sets its flag.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Emberdeep.Platform;

/// <summary>Which lifecycle methods a component type overrides, found once per type, so that the world calls
/// only what does something.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public readonly bool HasUpdate, HasLateUpdate, HasFixedUpdate, HasTrigger, HasCollision, HasAppEvents;

    private ComponentTypeInfo(Type t)
    {
        HasUpdate = Overrides(t, nameof(Component.Update));
        HasLateUpdate = Overrides(t, nameof(Component.LateUpdate));
        HasFixedUpdate = Overrides(t, nameof(Component.FixedUpdate));
        HasTrigger = Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider))
                     || Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider))
                     || Overrides(t, nameof(Component.OnTriggerExit), typeof(Collider));
        HasCollision = Overrides(t, nameof(Component.OnCollisionEnter), typeof(Collision))
                       || Overrides(t, nameof(Component.OnCollisionStay), typeof(Collision))
                       || Overrides(t, nameof(Component.OnCollisionExit), typeof(Collision));
        HasAppEvents = Overrides(t, nameof(Component.OnApplicationPause), typeof(bool))
                       || Overrides(t, nameof(Component.OnApplicationQuit));
    }

    public static ComponentTypeInfo Get(Type t) => Cache.GetOrAdd(t, static k => new ComponentTypeInfo(k));

    private static bool Overrides(Type t, string name, params Type[] args)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        // GetMethod finds the most derived version, so an override inherited from an intermediate
        // base class also counts, while a type left with Component's own empty body gives false.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
