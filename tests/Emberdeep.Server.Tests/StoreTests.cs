using Microsoft.Extensions.Time.Testing;

namespace Emberdeep.Server.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "emberdeep-store-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTimeProvider _clock = new();

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Every_place_read_from_the_band_counts_is_the_row_s_position_in_the_top_list()
    {
        var store = new SqliteLeaderboardStore(Path.Combine(_folder, "b.db"), _clock);
        var draw = new System.Random(5);
        var names = Enumerable.Range(0, 240).Select(i => "p" + i).ToList();
        foreach (string name in names)
        {
            // Records bunched on and around band edges, many ties, some raised later, some lowered (kept).
            int record = draw.Next(4) switch { 0 => 0, 1 => SqliteLeaderboardStore.BandWidth * draw.Next(1, 4), 2 => draw.Next(0, 70), _ => 47 };
            Assert.True(store.Register(name, record));
            if (draw.Next(5) == 0) _clock.Advance(TimeSpan.FromMilliseconds(1));
        }
        foreach (string name in names.Where((_, i) => i % 7 == 0))
        {
            store.Post(name, 0, draw.Next(0, 90));
            _clock.Advance(TimeSpan.FromMilliseconds(1));
        }
        var board = store.Top(0, 1000);
        Assert.Equal(names.Count, board.Count);
        Assert.True(board.Zip(board.Skip(1)).All(p => p.First.Record >= p.Second.Record));
        for (int i = 0; i < board.Count; i++) Assert.Equal(i + 1, store.Place(board[i].UserName, 0));
    }

    [Fact]
    public void The_store_file_is_made_on_first_start_and_kept()
    {
        string path = Path.Combine(_folder, "deep", "b.db");
        Assert.True(new SqliteLeaderboardStore(path, _clock).Register("Ann", 5));
        var again = new SqliteLeaderboardStore(path, _clock);
        Assert.False(again.Register("ann", 9));
        Assert.Equal([new BoardEntry("Ann", 5)], again.Top(0, 100));
    }
}
