/*
 * Checks the SQLite store directly, without the service: places must agree with the top list, and
 * data must outlive the store object. Each test works in its own temporary folder.
 */
using Microsoft.Extensions.Time.Testing;

namespace Emberdeep.Server.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "emberdeep-store-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTimeProvider _clock = new();

    public void Dispose()
    {
        // Pooled connections can keep the database file open, so they are dropped before the
        // folder is deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Every_place_read_from_the_band_counts_is_the_row_s_position_in_the_top_list() =>
        Scenario.PlacesFollowTheList(new SqliteLeaderboardStore(Path.Combine(_folder, "b.db"), _clock), _clock);

    [Fact]
    public void The_store_file_is_made_on_first_start_and_kept()
    {
        string path = Path.Combine(_folder, "deep", "b.db");
        Assert.True(new SqliteLeaderboardStore(path, _clock).Register("Ann", 5));
        var again = new SqliteLeaderboardStore(path, _clock);
        // Refused although only the case differs, and the first record, 5, must survive the
        // attempt with 9.
        Assert.False(again.Register("ann", 9));
        Assert.Equal([new BoardEntry("Ann", 5)], again.Top(0, 100));
    }
}
