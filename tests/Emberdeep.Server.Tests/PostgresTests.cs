using Microsoft.Extensions.Time.Testing;

namespace Emberdeep.Server.Tests;

/// <summary>The same protocol and places on PostgreSQL, on a server of the machine's own started for these tests;
/// skipped, with the reason, where the machine has none.</summary>
[Collection("game")]
public sealed class PostgresTests(TempPostgres postgres) : IClassFixture<TempPostgres>
{
    [SkippableFact]
    public async Task Names_records_boards_and_places_follow_one_order_on_postgres()
    {
        Skip.If(postgres.Missing != null, postgres.Missing);
        using var service = new ServiceHost(("Store:Postgres", postgres.NewDatabase()));
        using var http = new HttpClient();
        await Scenario.NamesRecordsBoardsAndPlaces(service, http);
    }

    [SkippableFact]
    public void Every_place_read_from_the_band_counts_is_the_row_s_position_in_the_top_list_on_postgres()
    {
        Skip.If(postgres.Missing != null, postgres.Missing);
        var clock = new FakeTimeProvider();
        using var store = new PostgresLeaderboardStore(postgres.NewDatabase(), clock);
        Scenario.PlacesFollowTheList(store, clock);
    }
}
