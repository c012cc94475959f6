/*
 * Supplies the PostgreSQL side of SqlEventStore: identity and BIGINT columns, connections from a
 * shared data source, and a row lock for the daily counter. It keeps the base's WriterTurnAsync,
 * which waits for nothing, so ordering between writers rests on the database's locks alone.
 */
using System.Data.Common;
using Npgsql;

namespace Quorvath.LiveOps.Events.Store;

/// <summary>Events on a PostgreSQL server (a studio's shared database); batches of different senders write concurrently.</summary>
public sealed class PostgresEventStore : SqlEventStore
{
    private readonly NpgsqlDataSource dataSource;

    public PostgresEventStore(string connectionString) => dataSource = NpgsqlDataSource.Create(connectionString);

    /// <summary>Where the store is, without the password, for the log.</summary>
    public string Describe()
    {
        // Only host, port and database are copied out, so credentials stay out of the text.
        var builder = new NpgsqlConnectionStringBuilder(dataSource.ConnectionString);
        return $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database}";
    }

    protected override IEnumerable<string> Schema =>
    [
        "CREATE TABLE IF NOT EXISTS analytics_events (seq BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY, sink TEXT NOT NULL, " +
        "event_id TEXT NOT NULL, install TEXT NOT NULL, name TEXT NOT NULL, occurred_at TEXT NOT NULL, occurred_day TEXT NOT NULL, " +
        "parameters TEXT NOT NULL, UNIQUE (sink, event_id))",
        "CREATE TABLE IF NOT EXISTS analytics_daily_counts (sink TEXT NOT NULL, day TEXT NOT NULL, stored BIGINT NOT NULL, PRIMARY KEY (sink, day))",
    ];

    /// <summary>
    /// Holds the counter row until the transaction ends. A second batch for the same sink and day
    /// waits here and then reads the updated count; other sinks and days go on in parallel.
    /// </summary>
    protected override string LockRow => " FOR UPDATE";

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellation) =>
        await dataSource.OpenConnectionAsync(cancellation);

    protected override async ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellation) =>
        await connection.BeginTransactionAsync(cancellation);

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
