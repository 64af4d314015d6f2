/*
 * Times the leaderboard's two reads, the top list and a player's place, and prints each
 * measurement as one row of a Markdown table. Run starts a temporary PostgreSQL server, has Fill
 * load it, and passes each request as a delegate to Measure, which runs it from several clients.
 * OverHttp then repeats the two reads through a separate service process and adds its rows to the
 * same table, so it prints no header. Player i has the name Name(i), the id i + 1 and the record
 * records[i], which lets a request pick a random player without querying for one first.
 */
using Emberdeep.Server.Tests;
using System.Diagnostics;
using System.Globalization;
using Emberdeep.Server;
using Npgsql;
using NpgsqlTypes;

namespace Emberdeep.Bench;

/// <summary>
/// The reference service's store on PostgreSQL with a million players on the main map's board: the top list and a
/// player's place read by 4 and by 16 clients at once, each a fixed number of requests, against the plain count of the
/// rows ahead. Needs the machine's PostgreSQL binaries (a throwaway server is started and removed).
/// </summary>
public static class LeaderboardBenchmark
{
    /// <summary>
    /// The plain count gets fewer requests, so its percentiles rest on fewer samples: 4 × 20 = 80
    /// or 16 × 20 = 320, against 1,600 or 6,400 for the others.
    /// </summary>
    public const int Players = 1_000_000, Clients = 16, RequestsPerClient = 400, CountRequestsPerClient = 20;

    public static void Run(TextWriter output)
    {
        using var pg = TempPostgres.WithSettings("-c shared_buffers=512MB -c max_connections=64");
        if (pg.Missing != null)
        {
            output.WriteLine("Leaderboard: skipped, " + pg.Missing);
            return;
        }
        string connection = pg.NewDatabase();
        var store = new PostgresLeaderboardStore(connection, TimeProvider.System);
        var load = Stopwatch.StartNew();
        var records = Fill(connection);
        output.WriteLine($"Leaderboard on PostgreSQL: {Players:N0} players loaded in {load.Elapsed.TotalSeconds:F1} s");
        output.WriteLine();
        output.WriteLine("| request | clients | requests | per second | median ms | p99 ms |");
        output.WriteLine("|---|---:|---:|---:|---:|---:|");
        using var db = NpgsqlDataSource.Create(connection);
        foreach (int clients in new[] { 4, Clients })
        {
            Measure(output, "top 100 (get.php)", clients, RequestsPerClient, _ => store.Top(0, 100));
            Measure(output, "place from band counts (getRank.php)", clients, RequestsPerClient, r => store.Place(Name(r.Next(Players)), 0));
            Measure(output, "place by counting the rows ahead", clients, CountRequestsPerClient, r =>
            {
                // Only strictly higher records count, so ties share a place: with 50, 40, 40, 30
                // both 40s come out second. The record comes from the array in memory, which keeps
                // a lookup out of the measured time.
                using var cmd = db.CreateCommand("SELECT 1 + COUNT(*) FROM scores WHERE level = 0 AND record > $1");
                cmd.Parameters.Add(new NpgsqlParameter { Value = records[r.Next(Players)] });
                cmd.ExecuteScalar();
            });
        }
        store.Dispose();
        OverHttp(output, connection);
    }

    /// <summary>The same two requests through the service itself: its program started on a loopback port against the
    /// same database, the game's form posts sent by 16 clients at once.</summary>
    private static void OverHttp(TextWriter output, string connection)
    {
        // Gives a port from 20000 to 39999 that depends on the process: id 45123 gives 25123.
        int port = 20000 + Environment.ProcessId % 20000;
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Emberdeep.Server.dll"), "--urls", $"http://127.0.0.1:{port}",
                     "--Store:Postgres=" + connection, "--Limits:PerMinute=100000000", "--Logging:LogLevel:Default=Warning" })
            start.ArgumentList.Add(a);
        using var service = Process.Start(start)!;
        // The empty handlers keep the redirected pipes drained; if nobody read them, a full pipe
        // would block the service in mid-write.
        service.OutputDataReceived += (_, _) => { };
        service.ErrorDataReceived += (_, _) => { };
        service.BeginOutputReadLine();
        service.BeginErrorReadLine();
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/") };
        try
        {
            bool up = false;
            // A refused connection means the service is not listening yet, so it is tried again
            // after 100 ms, up to 100 times.
            for (int i = 0; i < 100 && !up; i++)
            {
                try { up = http.GetAsync("").GetAwaiter().GetResult().IsSuccessStatusCode; }
                catch (HttpRequestException) { Thread.Sleep(100); }
            }
            if (!up)
            {
                output.WriteLine("| (the service did not start) | | | | | |");
                return;
            }
            string Post(string script, params (string, string)[] fields)
            {
                using var reply = http.PostAsync(script, new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2))))
                    .GetAwaiter().GetResult();
                return reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
            }
            Measure(output, "top 100 over HTTP (get.php)", Clients, RequestsPerClient, _ => Post("get.php", ("Level", "0")));
            Measure(output, "place over HTTP (getRank.php)", Clients, RequestsPerClient,
                r => Post("getRank.php", ("Name", Name(r.Next(Players))), ("Level", "0")));
        }
        finally
        {
            // Runs on the early return too. Waiting for the exit ensures the service is gone
            // before Run disposes the database server it uses.
            service.Kill(entireProcessTree: true);
            service.WaitForExit();
        }
    }

    /// <summary>
    /// The zero-width space is part of the stored name, so loading and lookups must both build
    /// names here to match.
    /// </summary>
    private static string Name(int i) => "player" + i.ToString(CultureInfo.InvariantCulture) + "\u200B";

    /// <summary>A million players with records drawn like a game's (most short, a few long), bulk-copied, and the band
    /// counts made from them as the store keeps them.</summary>
    private static int[] Fill(string connection)
    {
        var draw = new System.Random(1);
        var records = new int[Players];
        // Turns an even draw into an exponential one with mean 400: a draw of 0.5 gives 277, 0.99
        // gives 1,842. Since NextDouble stays below 1, the logarithm never gets zero.
        for (int i = 0; i < Players; i++) records[i] = (int)Math.Min(20_000, -Math.Log(1 - draw.NextDouble()) * 400);
        using var db = new NpgsqlConnection(connection);
        db.Open();
        using (var copy = db.BeginBinaryImport("COPY players (id, name) FROM STDIN (FORMAT BINARY)"))
        {
            for (int i = 0; i < Players; i++)
            {
                copy.StartRow();
                copy.Write((long)i + 1, NpgsqlDbType.Bigint);
                copy.Write(Name(i), NpgsqlDbType.Text);
            }
            // Without Complete, disposing the importer cancels the copy. The block must also end
            // before the connection can take another command.
            copy.Complete();
        }
        using (var copy = db.BeginBinaryImport("COPY scores (level, player_id, record, achieved) FROM STDIN (FORMAT BINARY)"))
        {
            for (int i = 0; i < Players; i++)
            {
                copy.StartRow();
                copy.Write(0, NpgsqlDbType.Integer);
                copy.Write((long)i + 1, NpgsqlDbType.Bigint);
                copy.Write(records[i], NpgsqlDbType.Integer);
                copy.Write((long)i, NpgsqlDbType.Bigint);
            }
            copy.Complete();
        }
        // Ids were written explicitly, which leaves the sequence behind; setval makes the next
        // generated id 1,000,001. Both count tables are derived from scores, so this has to follow
        // its copy.
        using (var cmd = new NpgsqlCommand($"""
            SELECT setval('players_id_seq', {Players});
            INSERT INTO bands (level, band, rows) SELECT level, record / {SqliteLeaderboardStore.BandWidth}, COUNT(*) FROM scores GROUP BY 1, 2;
            INSERT INTO record_counts (level, record, rows) SELECT level, record, COUNT(*) FROM scores GROUP BY 1, 2;
            """, db))
        {
            cmd.CommandTimeout = 600;
            cmd.ExecuteNonQuery();
        }
        // A command of its own, because VACUUM cannot run inside the transaction that several
        // statements sent together share.
        using (var vacuum = new NpgsqlCommand("VACUUM ANALYZE", db)) // as the autovacuum of a running service would
        {
            vacuum.CommandTimeout = 600;
            vacuum.ExecuteNonQuery();
        }
        return records;
    }

    private static void Measure(TextWriter output, string name, int clients, int perClient, Action<System.Random> request)
    {
        // Runs untimed, so compilation and first connections weigh less on the figures.
        for (int i = 0; i < 20; i++) request(new System.Random(i)); // warm-up
        var latencies = new double[clients * perClient];
        var all = Stopwatch.StartNew();
        Parallel.For(0, clients, new ParallelOptions { MaxDegreeOfParallelism = clients }, c =>
        {
            // Each client has its own generator, as a seeded Random is not thread-safe, and fills
            // its own stretch of latencies, so no lock is needed.
            var draw = new System.Random(100 + c);
            for (int k = 0; k < perClient; k++)
            {
                long start = Stopwatch.GetTimestamp();
                request(draw);
                latencies[c * perClient + k] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        });
        double seconds = all.Elapsed.TotalSeconds;
        Array.Sort(latencies);
        // Reads the sorted array by rank: of 6,400 samples, 0.99 picks index 6,336; of 80, index
        // 79, the slowest.
        double P(double q) => latencies[Math.Min(latencies.Length - 1, (int)(q * latencies.Length))];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {clients} | {latencies.Length:N0} | {latencies.Length / seconds:N0} | {P(0.5):F2} | {P(0.99):F2} |"));
    }
}
