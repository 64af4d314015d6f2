/*
 * Keeps player names and each player's best record per level in SQLite, and answers top lists and
 * ranks from them. The constructor creates the schema, which the other methods rely on. Register
 * and Post find or add the player under the write gate, then hand the change to Raise inside one
 * transaction, so a score and its counters commit or roll back together. Top and Place read
 * without the gate, on connections of their own. Top's sort order and Place's arithmetic must
 * agree, or a player's rank would not match the list.
 */
using Microsoft.Data.Sqlite;

namespace Emberdeep.Server;

/// <summary>
/// The boards in one SQLite file, created on first start. Every statement takes its values as parameters. A place is
/// found without counting the whole board: each board keeps how many rows hold each record and how many fall into each
/// band of <see cref="BandWidth"/> metres (both kept in the same transaction as every change of a record), so a place
/// is the rows of the bands above, plus those of the higher records inside the player's own band, plus the rows of the
/// same record ahead in the board's order, read from the board's index.
/// </summary>
public sealed class SqliteLeaderboardStore : ILeaderboardStore
{
    /// <summary>Metres of record per counted band.</summary>
    public const int BandWidth = 256;

    private readonly string _connection;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Lets one writer at a time through in this instance, from the name lookup to the commit.
    /// Readers do not take it.
    /// </summary>
    private readonly object _writeGate = new();

    public SqliteLeaderboardStore(string path, TimeProvider clock)
    {
        _clock = clock;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        // SQLite can create the database file but not its folder, so the folder must exist before
        // the first Open.
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _connection = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
        using var db = Open();
        // WAL lets readers carry on while a write is in progress. The mode is stored in the
        // database file, so setting it once here is enough.
        Execute(db, null, "PRAGMA journal_mode=WAL;");
        Execute(db, null, """
            CREATE TABLE IF NOT EXISTS players (
                id INTEGER PRIMARY KEY,
                name TEXT NOT NULL UNIQUE COLLATE NOCASE);
            CREATE TABLE IF NOT EXISTS scores (
                level INTEGER NOT NULL,
                player_id INTEGER NOT NULL REFERENCES players(id),
                record INTEGER NOT NULL,
                achieved INTEGER NOT NULL,
                PRIMARY KEY (level, player_id));
            CREATE INDEX IF NOT EXISTS scores_board ON scores (level, record DESC, achieved, player_id);
            CREATE TABLE IF NOT EXISTS bands (
                level INTEGER NOT NULL,
                band INTEGER NOT NULL,
                rows INTEGER NOT NULL,
                PRIMARY KEY (level, band));
            CREATE TABLE IF NOT EXISTS record_counts (
                level INTEGER NOT NULL,
                record INTEGER NOT NULL,
                rows INTEGER NOT NULL,
                PRIMARY KEY (level, record));
            """);
    }

    private SqliteConnection Open()
    {
        var db = new SqliteConnection(_connection);
        db.Open();
        // These settings belong to a connection, not to the file, so they are applied on every
        // open. A connection that meets a lock waits up to 5000 ms before failing.
        Execute(db, null, "PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000;");
        return db;
    }

    private long Now => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    public bool Register(string name, int record)
    {
        lock (_writeGate)
        {
            using var db = Open();
            using var tx = db.BeginTransaction();
            // The name column compares with NOCASE, so "Ann" is refused when "ann" exists.
            // Returning here disposes the transaction uncommitted, which rolls it back.
            if (Scalar(db, tx, "SELECT id FROM players WHERE name = $name", ("$name", name)) != null) return false;
            long id = (long)Scalar(db, tx, "INSERT INTO players (name) VALUES ($name) RETURNING id", ("$name", name))!;
            // Registration always creates a row on level 0, even for a record of 0, because Raise
            // inserts when it finds no earlier row.
            Raise(db, tx, id, 0, record);
            tx.Commit();
            return true;
        }
    }

    public bool Post(string name, int level, int record)
    {
        lock (_writeGate)
        {
            using var db = Open();
            using var tx = db.BeginTransaction();
            // An unknown name yields null, which fails the type test. A known name returns true
            // even when the record is too low to change anything.
            if (Scalar(db, tx, "SELECT id FROM players WHERE name = $name", ("$name", name)) is not long id) return false;
            Raise(db, tx, id, level, record);
            tx.Commit();
            return true;
        }
    }

    /// <summary>Puts or raises one row and moves its count between bands, inside the caller's transaction.</summary>
    private void Raise(SqliteConnection db, SqliteTransaction tx, long player, int level, int record)
    {
        object? old = Scalar(db, tx, "SELECT record FROM scores WHERE level = $level AND player_id = $player",
            ("$level", level), ("$player", player));
        if (old is long previous)
        {
            // An equal record is ignored too, so the earlier achieved time stays and the player
            // keeps their place among ties.
            if (record <= previous) return;
            Execute(db, tx, "UPDATE scores SET record = $record, achieved = $now WHERE level = $level AND player_id = $player",
                ("$record", record), ("$now", Now), ("$level", level), ("$player", player));
            // The old record leaves its counters here and the new one enters below. Going from 300
            // to 700 takes one from band 1 (300 / 256) and adds one to band 2 (700 / 256); a raise
            // within one band nets to zero there. Counters that reach 0 stay as rows and add
            // nothing to the sums.
            Execute(db, tx, "UPDATE bands SET rows = rows - 1 WHERE level = $level AND band = $band",
                ("$level", level), ("$band", previous / BandWidth));
            Execute(db, tx, "UPDATE record_counts SET rows = rows - 1 WHERE level = $level AND record = $record",
                ("$level", level), ("$record", previous));
        }
        else
        {
            Execute(db, tx, "INSERT INTO scores (level, player_id, record, achieved) VALUES ($level, $player, $record, $now)",
                ("$level", level), ("$player", player), ("$record", record), ("$now", Now));
        }
        Execute(db, tx, "INSERT INTO bands (level, band, rows) VALUES ($level, $band, 1) ON CONFLICT (level, band) DO UPDATE SET rows = rows + 1",
            ("$level", level), ("$band", record / BandWidth));
        Execute(db, tx, "INSERT INTO record_counts (level, record, rows) VALUES ($level, $record, 1) ON CONFLICT (level, record) DO UPDATE SET rows = rows + 1",
            ("$level", level), ("$record", record));
    }

    public IReadOnlyList<BoardEntry> Top(int level, int count)
    {
        using var db = Open();
        // Ties go to the earlier time, then to the lower player id, which is the column order of
        // the scores_board index.
        using var cmd = Command(db, null, """
            SELECT p.name, s.record FROM scores s JOIN players p ON p.id = s.player_id
            WHERE s.level = $level ORDER BY s.record DESC, s.achieved, s.player_id LIMIT $count
            """, ("$level", level), ("$count", count));
        using var r = cmd.ExecuteReader();
        var list = new List<BoardEntry>();
        while (r.Read()) list.Add(new BoardEntry(r.GetString(0), checked((int)r.GetInt64(1))));
        return list;
    }

    public int Place(string name, int level)
    {
        using var db = Open();
        // One transaction makes all the queries below see the same snapshot; otherwise a raise
        // committed between them could mix old and new counts. Deferred means it takes no write
        // lock, so it does not hold up writers.
        using var tx = db.BeginTransaction(deferred: true);
        using var mine = Command(db, tx, """
            SELECT s.player_id, s.record, s.achieved FROM scores s JOIN players p ON p.id = s.player_id
            WHERE p.name = $name AND s.level = $level
            """, ("$name", name), ("$level", level));
        long player, record, achieved;
        using (var r = mine.ExecuteReader())
        {
            // 0 means the player has no row on this level; real places start at 1.
            if (!r.Read()) return 0;
            (player, record, achieved) = (r.GetInt64(0), r.GetInt64(1), r.GetInt64(2));
        }
        long band = record / BandWidth;
        long above = (long)(Scalar(db, tx, "SELECT COALESCE(SUM(rows), 0) FROM bands WHERE level = $level AND band > $band",
            ("$level", level), ("$band", band)) ?? 0L);
        // For a record of 700 the band is 2 and $top is 768, so this sums records 701 to 767,
        // while the query above covers 768 and up.
        long higher = (long)(Scalar(db, tx, "SELECT COALESCE(SUM(rows), 0) FROM record_counts WHERE level = $level AND record > $record AND record < $top",
            ("$level", level), ("$record", record), ("$top", (band + 1) * BandWidth)) ?? 0L);
        long ties = (long)Scalar(db, tx, """
            SELECT COUNT(*) FROM scores WHERE level = $level AND record = $record
              AND (achieved < $achieved OR (achieved = $achieved AND player_id < $player))
            """, ("$level", level), ("$record", record), ("$achieved", achieved), ("$player", player))!;
        return checked((int)(1 + above + higher + ties));
    }

    private static SqliteCommand Command(SqliteConnection db, SqliteTransaction? tx, string sql, params (string name, object value)[] values)
    {
        var cmd = db.CreateCommand();
        // Microsoft.Data.Sqlite refuses to run a command without the transaction that is open on
        // its connection, so callers inside one must pass it.
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        foreach (var (name, value) in values) cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

    private static void Execute(SqliteConnection db, SqliteTransaction? tx, string sql, params (string, object)[] values)
    {
        using var cmd = Command(db, tx, sql, values);
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection db, SqliteTransaction? tx, string sql, params (string, object)[] values)
    {
        using var cmd = Command(db, tx, sql, values);
        object? v = cmd.ExecuteScalar();
        // Folds SQL NULL into null, so callers test one value for both a missing row and an empty
        // result. Integers arrive as boxed long, which is why callers cast to long and not int.
        return v is DBNull ? null : v;
    }
}
