using Microsoft.Data.Sqlite;

namespace Spinward.Metrics;

/// <summary>
/// The collector's SQLite file. Write-ahead logging with NORMAL sync: a batch is one transaction, so a killed
/// collector loses at most the batch it was writing and the file always opens whole.
/// </summary>
public sealed class MetricStore : IDisposable
{
    const string Schema = """
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY,
            received_ms INTEGER NOT NULL,
            metric TEXT NOT NULL,
            event TEXT,
            device_id TEXT NOT NULL,
            level INTEGER,
            pairs TEXT NOT NULL
        );
        """;

    readonly SqliteConnection connection;
    readonly SqliteCommand insert;
    readonly SqliteParameter received, metric, evt, device, level, pairs;

    /// <param name="readOnly">Open a file that must exist, and leave its schema alone.</param>
    public MetricStore(string path, bool readOnly = false)
    {
        Path = System.IO.Path.GetFullPath(path);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            // A reader opens it for writing too: the log a killed collector left is folded in on the way.
            Mode = readOnly ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        if (!readOnly && System.IO.Path.GetDirectoryName(Path) is { } folder) Directory.CreateDirectory(folder);
        connection = new SqliteConnection(builder.ToString());
        connection.Open();
        if (!readOnly) Execute("PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; " + Schema);

        insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO events (received_ms, metric, event, device_id, level, pairs) VALUES ($r, $m, $e, $d, $l, $p)";
        received = insert.Parameters.Add("$r", SqliteType.Integer);
        metric = insert.Parameters.Add("$m", SqliteType.Text);
        evt = insert.Parameters.Add("$e", SqliteType.Text);
        device = insert.Parameters.Add("$d", SqliteType.Text);
        level = insert.Parameters.Add("$l", SqliteType.Integer);
        pairs = insert.Parameters.Add("$p", SqliteType.Text);
    }

    public string Path { get; }

    public SqliteConnection Connection => connection;

    /// <summary>Stores the events in one transaction: all of them or, if the process dies on the way, none.</summary>
    public void Insert(IReadOnlyList<MetricEvent> events)
    {
        if (events.Count == 0) return;
        using var transaction = connection.BeginTransaction();
        insert.Transaction = transaction;
        foreach (var e in events)
        {
            received.Value = e.ReceivedMs;
            metric.Value = e.Metric;
            evt.Value = (object?)e.Event ?? DBNull.Value;
            device.Value = e.DeviceId;
            level.Value = (object?)e.Level ?? DBNull.Value;
            pairs.Value = e.Pairs;
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public long Count()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM events";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>"ok" for a sound file, else SQLite's list of what is wrong.</summary>
    public string IntegrityCheck()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var lines = new List<string>();
        while (reader.Read()) lines.Add(reader.GetString(0));
        return string.Join("\n", lines);
    }

    /// <summary>Every event in the order it arrived.</summary>
    public IEnumerable<MetricEvent> ReadAll()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT received_ms, metric, event, device_id, level, pairs FROM events ORDER BY id";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            yield return new MetricEvent(reader.GetInt64(0), reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2),
                reader.GetString(3), reader.IsDBNull(4) ? null : reader.GetInt32(4), reader.GetString(5));
    }

    void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        insert.Dispose();
        connection.Dispose();
    }
}
