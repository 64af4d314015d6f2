using System.Reflection;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Scenes;

/// <summary>
/// The game's class-level state, forgotten in one place before a scene is built, so that nothing of an earlier scene
/// in the same process (a test, a scene built again) reaches the new one: the event hub's and the distance's
/// subscribers, the translation table with its language and its listeners, the advertising key, and the single
/// instance of every manager. A manager clears its own instance when its object is destroyed; a world that was dropped
/// without being cleared leaves its managers behind, and those are cleared here.
/// <para>The sinks of the two logs (the event log's <c>--events</c> file or a test's list, the diagnostic log's
/// stream) belong to the host: it attaches them before the scene is built, so they see the scene's first events,
/// and they are left alone here.</para>
/// </summary>
public static class GameStatics
{
    /// <summary>The single instance property (<c>public static X? Instance</c>) of every component of the game,
    /// found once by its shape, so a manager added later is cleared without being listed here.</summary>
    private static readonly PropertyInfo[] SingleInstances = typeof(GameStatics).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(Component)))
        .Select(t => t.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
        .Where(p => p != null && p.PropertyType == p.DeclaringType && p.SetMethod != null)
        .ToArray()!;

    /// <summary>The component types whose single instance <see cref="Reset"/> clears.</summary>
    public static IEnumerable<Type> Managers => SingleInstances.Select(p => p.DeclaringType!);

    public static void Reset()
    {
        MyEvents.ClearAllSubscriptions();
        Distance.ClearSubscriptions();
        Localization.ResetStatics();
        PanelKeys.ResetStatics();
        MyAdvenio.appKey = AdvertSettings.AppKey;
        foreach (var instance in SingleInstances) instance.SetValue(null, null);
    }
}
