/*
 * Supplies the SQLite side of SqlEventStore, with the events in one file in the given folder.
 * Writers first queue on a semaphore held by this instance, then begin a transaction that takes
 * SQLite's own write lock, which also covers other connections to the file. Reads skip the queue,
 * and write-ahead logging lets them go on during a write.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Quorvath.LiveOps.Events.Store;

/// <summary>Events in "events.db" in the service's folder: nothing to install. One writer at a time, as SQLite wants.</summary>
public sealed class SqliteEventStore : SqlEventStore
{
    public const string FileName = "events.db";

    private readonly string connectionString;
    private readonly SemaphoreSlim writer = new(1, 1);

    public SqliteEventStore(string directory)
    {
        // SQLite creates a missing database file but not its folder.
        Directory.CreateDirectory(directory);
        Path = System.IO.Path.Combine(System.IO.Path.GetFullPath(directory), FileName);
        connectionString = new SqliteConnectionStringBuilder { DataSource = Path, Pooling = true, DefaultTimeout = 30 }.ToString();
    }

    public string Path { get; }

    /// <summary>
    /// The journal mode is stored in the database file, so setting it once here is enough.
    /// </summary>
    protected override IEnumerable<string> Schema =>
    [
        "PRAGMA journal_mode = WAL",
        "CREATE TABLE IF NOT EXISTS analytics_events (seq INTEGER PRIMARY KEY AUTOINCREMENT, sink TEXT NOT NULL, event_id TEXT NOT NULL, " +
        "install TEXT NOT NULL, name TEXT NOT NULL, occurred_at TEXT NOT NULL, occurred_day TEXT NOT NULL, parameters TEXT NOT NULL, " +
        "UNIQUE (sink, event_id))",
        "CREATE TABLE IF NOT EXISTS analytics_daily_counts (sink TEXT NOT NULL, day TEXT NOT NULL, stored INTEGER NOT NULL, PRIMARY KEY (sink, day))",
    ];

    /// <summary>
    /// SQLite has no FOR UPDATE; the write lock taken at the start of the transaction already
    /// guards the counter.
    /// </summary>
    protected override string LockRow => "";

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellation)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellation);
        await using var command = connection.CreateCommand();
        // WAL with normal syncs keeps every committed batch through a crash of the service, at a fraction of full syncs' cost.
        command.CommandText = "PRAGMA synchronous = NORMAL";
        await command.ExecuteNonQueryAsync(cancellation);
        return connection;
    }

    protected override ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellation) =>
        ValueTask.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: false));

    protected override async ValueTask<IDisposable?> WriterTurnAsync(CancellationToken cancellation)
    {
        // If the wait is cancelled it throws before a Turn exists, so no turn is released that was
        // never taken.
        await writer.WaitAsync(cancellation);
        return new Turn(writer);
    }

    /// <summary>
    /// Call only once no operation is running: a batch still writing would release a disposed
    /// semaphore. Clearing the pools closes idle connections that would otherwise keep the file
    /// open.
    /// </summary>
    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        writer.Dispose();
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Gives the semaphore back when AddAsync's using ends, on success or failure.
    /// </summary>
    private sealed class Turn(SemaphoreSlim writer) : IDisposable
    {
        public void Dispose() => writer.Release();
    }
}
