using System.Numerics;
using System.Text.Json;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Services;
using Emberdeep.Tests.Player;

namespace Emberdeep.Tests.Hazards;

/// <summary>A hero with six hearts on an empty floor, the hits it takes read back from the event log.</summary>
public sealed class HazardFixture : IDisposable
{
    public readonly HeroFixture F;
    private readonly List<string> _lines = new();

    public HazardFixture(int armor = 0, int shoe = 0, Vector3? start = null, int seed = 7, string[]? saveArgs = null)
    {
        F = new HeroFixture(start: start, shoe: shoe, chestsOpened: 11, seed: seed, saveArgs: saveArgs);
        if (armor != 0) Items.armorID = armor;
        GameEventLog.Attach(_lines.Add);
    }

    public World W => F.Host.World;
    public PlayerController Hero => F.Hero;
    public PlayerItems Items => Hero.GetComponent<PlayerItems>()!;
    public float Hearts => F.Health.currentHealth;

    public GameObject Place(Template t, float x, float z) => W.Instantiate(t, new Vector3(x, 0, z), Quaternion.Identity);

    public readonly record struct Hit(string By, float Damage, bool Stop);

    /// <summary>The hits taken so far, in order.</summary>
    public List<Hit> Hits => Events("hit").Select(e => new Hit(
        e.TryGetProperty("by", out var by) ? by.GetString()! : "",
        e.GetProperty("damage").GetSingle(), e.GetProperty("stop").GetBoolean())).ToList();

    /// <summary>The events of a kind logged so far.</summary>
    public List<JsonElement> Events(string name) => _lines.Select(l => JsonDocument.Parse(l).RootElement)
        .Where(e => e.GetProperty("event").GetString() == name).ToList();

    /// <summary>Runs until the hero has taken <paramref name="count"/> hits (or the time runs out).</summary>
    public void RunUntilHits(int count, float maxSeconds = 8f) =>
        F.Host.RunUntil(() => _lines.Count(l => l.Contains("\"event\":\"hit\"")) >= count, (int)(maxSeconds / HeroFixture.Step));

    public void Dispose()
    {
        GameEventLog.Attach(null);
        F.Dispose();
    }
}
