/*
 * Checks that static state of the game does not outlive the scene that made it. One test takes
 * each type in GameStatics.Managers and proves through reflection that its static Instance follows
 * the newest component and empties when that one is destroyed. Another compares snapshots of the
 * changeable static fields taken before a scene, after a second of play and after
 * GameStatics.Reset. The last scans the game's assembly for static delegates. LeftAlone and
 * DelegateHolders hold the permitted exceptions, so a static that play changes must be reset or
 * listed there with its reason.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Services;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Scenes;

public sealed class GameStaticsTests
{
    /// <summary>Class-level fields the reset leaves alone, with the reason.</summary>
    private static readonly Dictionary<string, string> LeftAlone = new()
    {
        [$"{nameof(ObscuredInt)}._keyCounter"] = "it only varies the in-memory masks of obscured numbers, never a value",
        [$"{nameof(GameEventLog)}._sink"] = "the host's: attached before a scene is built, so it sees the scene's first events",
    };

    public static IEnumerable<object[]> Managers() => GameStatics.Managers.Select(t => new object[] { t.Name });

    /// <summary>
    /// Test cases carry the simple type name and this turns it back into the type; Single throws if
    /// two managers ever share a name.
    /// </summary>
    private static Type Manager(string name) => GameStatics.Managers.Single(t => t.Name == name);

    /// <summary>
    /// A lookup by bare name sees public members only and no static inherited from a base class, so
    /// each manager must declare a public Instance itself.
    /// </summary>
    private static object? InstanceOf(Type type) => type.GetProperty("Instance")!.GetValue(null);

    /// <summary>
    /// The type is known only at run time, so the generic AddComponent without parameters is closed
    /// over it by reflection.
    /// </summary>
    private static Component Add(GameObject go, Type type) =>
        (Component)typeof(GameObject).GetMethod(nameof(GameObject.AddComponent), Type.EmptyTypes)!.MakeGenericMethod(type).Invoke(go, null)!;

    [Theory]
    [MemberData(nameof(Managers))]
    public void A_destroyed_manager_clears_its_single_instance_but_leaves_a_newer_one(string manager)
    {
        var type = Manager(manager);
        using var folder = new GameFolder();
        var host = new HeadlessHost(seed: 1);
        try
        {
            var older = Add(new GameObject(host.World, "Older"), type);
            Assert.Same(older, InstanceOf(type));
            var newer = Add(new GameObject(host.World, "Newer"), type);
            Assert.Same(newer, InstanceOf(type));
            // The older one goes first, while the newer holds Instance: a manager that cleared
            // Instance without checking that it still points to itself would fail here.
            host.World.Destroy(older.GameObject);
            host.RunFrame();
            Assert.Same(newer, InstanceOf(type));
            host.World.Destroy(newer.GameObject);
            host.RunFrame();
            Assert.Null(InstanceOf(type));
        }
        finally
        {
            // Runs after a failed assertion too, so the managers of this world do not stay behind
            // for the next test.
            host.World.Clear();
        }
    }

    [Fact]
    public void The_reset_after_a_game_dropped_without_clearing_leaves_no_class_level_state_behind()
    {
        using var folder = new GameFolder();
        // Must come before the host and the scene are built, as both later snapshots are measured
        // against it.
        var fresh = ClassLevelState();
        var host = new HeadlessHost(seed: 8);
        GameScene.Build(host.World);
        host.RunSeconds(1f);
        MyAdvenio.appKey = "another key";
        var played = ClassLevelState();
        // Guards against an empty pass: had play changed almost nothing, a reset that does nothing
        // would satisfy the last check.
        Assert.True(fresh.Keys.Count(k => !Equals(fresh[k], played[k])) > 10, "the game left class-level state to reset");

        GameStatics.Reset();
        var after = ClassLevelState();
        // Equals compares boxed numbers by value but ordinary objects by reference, so a reset has
        // to put back the same object or null, not an equal copy.
        var kept = fresh.Keys.Where(k => !Equals(fresh[k], after[k])).ToList();
        Assert.True(kept.Count == 0, "left behind by the reset: " + string.Join(", ", kept));
    }

    /// <summary>The classes that may hold class-level delegates, with the reason: a call between components goes to
    /// the single instance of the one that owns it, never through a delegate some other class holds for it.</summary>
    private static readonly Dictionary<Type, string> DelegateHolders = new()
    {
        [typeof(MyEvents)] = "the event hub: its events are the way contacts and stations are heard by many",
        [typeof(Distance)] = "the distance's record and limiter events, heard by the stations that show them",
        [typeof(Localization)] = "the listeners told when the language changes",
        [typeof(GameEventLog)] = "the event log's sink, the host's",
    };

    [Fact]
    public void No_class_outside_the_event_hubs_and_the_log_holds_class_level_delegates()
    {
        // A field-like event keeps its listeners in a private static delegate field, hence
        // NonPublic; compiler-generated types are skipped because cached lambdas live there.
        var holders = typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .Where(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Any(f => typeof(Delegate).IsAssignableFrom(f.FieldType)))
            .Where(t => !DelegateHolders.ContainsKey(t))
            .Select(t => t.FullName);
        Assert.Empty(holders);
    }

    /// <summary>Every class-level field of the game that can change (not constant, not read-only), by name.</summary>
    private static Dictionary<string, object?> ClassLevelState()
    {
        var state = new Dictionary<string, object?>();
        foreach (var type in typeof(GameStatics).Assembly.GetTypes())
        {
            // A static field of an open generic type has no single value, and reading it would
            // throw.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                string name = $"{type.Name}.{field.Name}";
                if (LeftAlone.ContainsKey(name)) continue;
                state[name] = field.GetValue(null);
            }
        }
        return state;
    }
}
