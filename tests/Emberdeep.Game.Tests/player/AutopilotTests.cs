using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Player;

public sealed class AutopilotTests
{
    /// <summary>The best distance the bot reaches on a seed within a time budget (deaths restart the run).</summary>
    private static (int best, int deaths) Play(int seed, int targetDistance, float seconds)
    {
        using var folder = new GameFolder();
        var host = new HeadlessHost(seed);
        try
        {
            GameScene.Build(host.World);
            PlayerController.Instance!.GameObject.AddComponent<Autopilot>();
            int best = 0, deaths = 0;
            MyEvents.DeathPlayerEvent += () => deaths++;
            host.RunUntil(() =>
            {
                best = Math.Max(best, Distance.Instance!.Get());
                return best >= targetDistance;
            }, (int)(seconds * 60));
            return (best, deaths);
        }
        finally
        {
            host.World.Clear();
        }
    }

    [Fact]
    public void The_bot_passes_distance_300_on_most_seeds()
    {
        // Three seeds in five, over twenty seeds: a first death ends the run, and the bot misjudges a trap now and then
        // by its own draws, which any change to its way over the floor moves.
        var results = Enumerable.Range(1, 20).Select(s => Play(s, 300, 150f)).ToArray();
        int passed = results.Count(r => r.best >= 300);
        Assert.True(passed >= 12, "bests: " + string.Join(", ", results.Select(r => $"{r.best} ({r.deaths} deaths)")));
    }
}
