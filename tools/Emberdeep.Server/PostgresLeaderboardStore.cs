using Npgsql;

namespace Emberdeep.Server;

/// <summary>
/// The boards in PostgreSQL, for a service with many players (<c>Store:Postgres</c>, a connection string). The same
/// tables and order as the SQLite store: a board's index <c>(level, record DESC, achieved, player_id)</c> serves the top
/// list, and the rows per record and per band of <see cref="SqliteLeaderboardStore.BandWidth"/> metres, kept in the
/// transaction of every change of a record, make a place a few short index reads instead of a count over the board.
/// Every statement takes its values as parameters.
/// </summary>
public sealed class PostgresLeaderboardStore : ILeaderboardStore, IDisposable
{
    private const int BandWidth = SqliteLeaderboardStore.BandWidth;
    private readonly NpgsqlDataSource _db;
    private readonly TimeProvider _clock;

    public PostgresLeaderboardStore(string connection, TimeProvider clock)
    {
        _clock = clock;
        _db = NpgsqlDataSource.Create(connection);
        using var cmd = _db.CreateCommand("""
            CREATE TABLE IF NOT EXISTS players (
                id bigserial PRIMARY KEY,
                name text NOT NULL);
            CREATE UNIQUE INDEX IF NOT EXISTS players_name ON players (lower(name));
            CREATE TABLE IF NOT EXISTS scores (
                level integer NOT NULL,
                player_id bigint NOT NULL REFERENCES players(id),
                record integer NOT NULL,
                achieved bigint NOT NULL,
                PRIMARY KEY (level, player_id));
            CREATE INDEX IF NOT EXISTS scores_board ON scores (level, record DESC, achieved, player_id);
            CREATE TABLE IF NOT EXISTS bands (
                level integer NOT NULL,
                band integer NOT NULL,
                rows bigint NOT NULL,
                PRIMARY KEY (level, band));
            CREATE TABLE IF NOT EXISTS record_counts (
                level integer NOT NULL,
                record integer NOT NULL,
                rows bigint NOT NULL,
                PRIMARY KEY (level, record));
            """);
        cmd.ExecuteNonQuery();
    }

    private long Now => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    public bool Register(string name, int record)
    {
        using var conn = _db.OpenConnection();
        using var tx = conn.BeginTransaction();
        if (Scalar(conn, tx, "INSERT INTO players (name) VALUES ($1) ON CONFLICT DO NOTHING RETURNING id", name) is not long id) return false;
        Raise(conn, tx, id, 0, record);
        tx.Commit();
        return true;
    }

    public bool Post(string name, int level, int record)
    {
        using var conn = _db.OpenConnection();
        using var tx = conn.BeginTransaction();
        if (Scalar(conn, tx, "SELECT id FROM players WHERE lower(name) = lower($1)", name) is not long id) return false;
        Raise(conn, tx, id, level, record);
        tx.Commit();
        return true;
    }

    /// <summary>Puts or raises one row and moves its count between bands, inside the caller's transaction; a row being
    /// raised at the same moment by another request waits for it (the row lock).</summary>
    private void Raise(NpgsqlConnection conn, NpgsqlTransaction tx, long player, int level, int record)
    {
        long now = Now;
        bool inserted = Scalar(conn, tx, """
            INSERT INTO scores (level, player_id, record, achieved) VALUES ($1, $2, $3, $4)
            ON CONFLICT (level, player_id) DO NOTHING RETURNING 1
            """, level, player, record, now) != null;
        if (!inserted)
        {
            if (Scalar(conn, tx, "SELECT record FROM scores WHERE level = $1 AND player_id = $2 FOR UPDATE", level, player) is not int previous
                || record <= previous)
                return;
            Execute(conn, tx, "UPDATE scores SET record = $3, achieved = $4 WHERE level = $1 AND player_id = $2", level, player, record, now);
            Execute(conn, tx, "UPDATE bands SET rows = rows - 1 WHERE level = $1 AND band = $2", level, previous / BandWidth);
            Execute(conn, tx, "UPDATE record_counts SET rows = rows - 1 WHERE level = $1 AND record = $2", level, previous);
        }
        Execute(conn, tx, """
            INSERT INTO bands (level, band, rows) VALUES ($1, $2, 1)
            ON CONFLICT (level, band) DO UPDATE SET rows = bands.rows + 1
            """, level, record / BandWidth);
        Execute(conn, tx, """
            INSERT INTO record_counts (level, record, rows) VALUES ($1, $2, 1)
            ON CONFLICT (level, record) DO UPDATE SET rows = record_counts.rows + 1
            """, level, record);
    }

    public IReadOnlyList<BoardEntry> Top(int level, int count)
    {
        using var cmd = _db.CreateCommand("""
            SELECT p.name, s.record FROM scores s JOIN players p ON p.id = s.player_id
            WHERE s.level = $1 ORDER BY s.record DESC, s.achieved, s.player_id LIMIT $2
            """);
        cmd.Parameters.Add(new NpgsqlParameter { Value = level });
        cmd.Parameters.Add(new NpgsqlParameter { Value = count });
        using var r = cmd.ExecuteReader();
        var list = new List<BoardEntry>();
        while (r.Read()) list.Add(new BoardEntry(r.GetString(0), r.GetInt32(1)));
        return list;
    }

    /// <summary>One statement, so one snapshot and one round trip: the player's row, then the rows of the bands above,
    /// of the higher records inside the player's band, and of the same record ahead in the board's order.</summary>
    public int Place(string name, int level)
    {
        using var cmd = _db.CreateCommand($"""
            WITH me AS (
                SELECT s.player_id, s.record, s.achieved FROM scores s JOIN players p ON p.id = s.player_id
                WHERE lower(p.name) = lower($1) AND s.level = $2)
            SELECT 1
                + (SELECT COALESCE(SUM(b.rows), 0) FROM bands b WHERE b.level = $2 AND b.band > me.record / {BandWidth})
                + (SELECT COALESCE(SUM(c.rows), 0) FROM record_counts c WHERE c.level = $2 AND c.record > me.record
                     AND c.record < (me.record / {BandWidth} + 1) * {BandWidth})
                + (SELECT COUNT(*) FROM scores t WHERE t.level = $2 AND t.record = me.record
                     AND (t.achieved < me.achieved OR (t.achieved = me.achieved AND t.player_id < me.player_id)))
            FROM me
            """);
        cmd.Parameters.Add(new NpgsqlParameter { Value = name });
        cmd.Parameters.Add(new NpgsqlParameter { Value = level });
        return cmd.ExecuteScalar() is { } place and not DBNull ? checked((int)Convert.ToInt64(place, System.Globalization.CultureInfo.InvariantCulture)) : 0;
    }

    private static NpgsqlCommand Command(NpgsqlConnection conn, NpgsqlTransaction tx, string sql, params object[] values)
    {
        var cmd = new NpgsqlCommand(sql, conn, tx);
        foreach (object v in values) cmd.Parameters.Add(new NpgsqlParameter { Value = v });
        return cmd;
    }

    private static void Execute(NpgsqlConnection conn, NpgsqlTransaction tx, string sql, params object[] values)
    {
        using var cmd = Command(conn, tx, sql, values);
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(NpgsqlConnection conn, NpgsqlTransaction tx, string sql, params object[] values)
    {
        using var cmd = Command(conn, tx, sql, values);
        object? v = cmd.ExecuteScalar();
        return v is DBNull ? null : v;
    }

    public void Dispose() => _db.Dispose();
}
