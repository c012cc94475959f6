/*
 * Stores, reads and counts analytics events through SQL that both databases understand.
 * InitializeAsync must have created the tables before the other operations run. AddAsync does its
 * work in one transaction: it locks and reads the day's counter, inserts in rounds until the
 * events or the room run out, then writes the counter back. The cap goes by the day a batch is
 * received, while each event is filed under the day it occurred, so the two tables' days can
 * differ. Each operation opens its own connection, and subclasses supply the schema and locking.
 */
using System.Data.Common;
using System.Globalization;

namespace Quorvath.LiveOps.Events.Store;

/// <summary>
/// The store's SQL, shared by both databases: only the column types, how a connection opens and how the
/// day's counter row is locked differ. Ids are unique per sink, so a resent batch stores nothing twice.
/// </summary>
public abstract class SqlEventStore : IEventStore
{
    private const string InsertEvent =
        "INSERT INTO analytics_events (sink, event_id, install, name, occurred_at, occurred_day, parameters) VALUES";

    /// <summary>
    /// ReadAsync takes these columns by position, so a change in their order must be matched there.
    /// </summary>
    private const string SelectColumns = "SELECT seq, sink, event_id, install, name, occurred_day, parameters FROM analytics_events";

    /// <summary>The two tables, in this database's column types.</summary>
    protected abstract IEnumerable<string> Schema { get; }

    /// <summary>Appended to the counter's SELECT so concurrent batches of one sink count one after the other.</summary>
    protected abstract string LockRow { get; }

    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancellation);

    /// <summary>A write transaction; SQLite takes its write lock at once so two writers never deadlock on upgrade.</summary>
    protected abstract ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellation);

    /// <summary>Waits for this store's turn to write; PostgreSQL writes concurrently, SQLite one at a time.</summary>
    protected virtual ValueTask<IDisposable?> WriterTurnAsync(CancellationToken cancellation) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>
    /// Runs the statements one by one in Schema order. They must bear repeating, since existing
    /// tables do not stop this from running.
    /// </summary>
    public async Task InitializeAsync(CancellationToken cancellation = default)
    {
        await using var connection = await OpenAsync(cancellation);
        foreach (var statement in Schema)
        {
            await using var command = connection.CreateCommand();
            command.CommandText = statement;
            await command.ExecuteNonQueryAsync(cancellation);
        }
    }

    /// <summary>
    /// With a cap of 10, 7 stored today and 5 events, round one takes 3. If one of them is a
    /// duplicate, 2 are stored and 1 place is left, so round two takes 1. If that one is new, the
    /// outcome is 3 stored, 1 duplicate and 1 over the cap.
    /// </summary>
    public async Task<StoreOutcome> AddAsync(string sink, IReadOnlyList<IncomingEvent> events, DateTimeOffset receivedAt, int dailyCap, CancellationToken cancellation = default)
    {
        if (events.Count == 0) return new StoreOutcome(0, 0, 0);
        var day = Day(receivedAt);
        // Taken before the connection opens and, as disposal runs in reverse, given back only
        // after the transaction and connection are closed.
        using var turn = await WriterTurnAsync(cancellation);
        await using var connection = await OpenAsync(cancellation);
        // Leaving before the commit rolls back the events and the counter together, so a failed or
        // cancelled batch can be sent again whole.
        await using var transaction = await BeginWriteAsync(connection, cancellation);

        // Must come before the inserts: the lock it takes keeps the count true until the commit.
        var storedToday = await StoredTodayAsync(connection, transaction, sink, day, cancellation);
        int stored = 0, next = 0;
        // Each round takes no more lines than the day has room for; a duplicate leaves room for the next round.
        while (next < events.Count && storedToday + stored < dailyCap)
        {
            // At least 1, as the loop condition ensures, and no more than the events left, so the
            // cast to int cannot overflow.
            var take = (int)Math.Min(events.Count - next, dailyCap - storedToday - stored);
            stored += await InsertAsync(connection, transaction, sink, events, next, take, cancellation);
            next += take;
        }

        // Writes an absolute value rather than adding to the stored one, which is right only while
        // the counter stays locked since it was read.
        await using (var count = Command(connection, transaction,
            "UPDATE analytics_daily_counts SET stored = @stored WHERE sink = @sink AND day = @day", "stored", "sink", "day"))
        {
            count.Parameters["@stored"].Value = storedToday + stored;
            count.Parameters["@sink"].Value = sink;
            count.Parameters["@day"].Value = day;
            await count.ExecuteNonQueryAsync(cancellation);
        }
        await transaction.CommitAsync(cancellation);
        // Events taken but not inserted were duplicates. Those never tried count as over the cap,
        // without a check whether the sink already holds them.
        return new StoreOutcome(stored, next - stored, events.Count - next);
    }

    /// <summary>One statement for the lines, in their order; answers how many were new.</summary>
    private static async Task<int> InsertAsync(DbConnection connection, DbTransaction transaction, string sink, IReadOnlyList<IncomingEvent> events,
        int start, int count, CancellationToken cancellation)
    {
        var sql = new System.Text.StringBuilder(InsertEvent);
        await using var insert = Command(connection, transaction, "", "sink");
        insert.Parameters["@sink"].Value = sink;
        // The sink parameter is shared and each event adds six of its own, so 3 events make 19
        // parameters. Only generated names enter the SQL text; the values travel as parameters.
        for (var i = 0; i < count; i++)
        {
            var e = events[start + i];
            sql.Append(i == 0 ? " " : ", ").Append(CultureInfo.InvariantCulture, $"(@sink, @i{i}, @s{i}, @n{i}, @o{i}, @d{i}, @p{i})");
            Add(insert, "i" + i, e.Id);
            Add(insert, "s" + i, e.Install);
            Add(insert, "n" + i, e.Name);
            Add(insert, "o" + i, e.OccurredAt.ToString("O", CultureInfo.InvariantCulture));
            Add(insert, "d" + i, Day(e.OccurredAt));
            Add(insert, "p" + i, e.Parameters);
        }
        // Skips ids the sink already holds as well as an id repeated within this statement. The
        // affected-row count therefore covers new events only, which AddAsync needs to work out
        // the room left.
        insert.CommandText = sql.Append(" ON CONFLICT (sink, event_id) DO NOTHING").ToString();
        return await insert.ExecuteNonQueryAsync(cancellation);
    }

    private static void Add(DbCommand command, string name, string value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = "@" + name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    public async Task<IReadOnlyList<StoredEvent>> ReadAsync(string sink, string? name = null, CancellationToken cancellation = default)
    {
        await using var connection = await OpenAsync(cancellation);
        await using var query = Command(connection, null,
            SelectColumns + " WHERE sink = @sink" + (name == null ? "" : " AND name = @name") + " ORDER BY seq", "sink", "name");
        query.Parameters["@sink"].Value = sink;
        // The parameter exists even when the SQL does not use it, so it is given a database null
        // instead of no value.
        query.Parameters["@name"].Value = (object?)name ?? DBNull.Value;
        var events = new List<StoredEvent>();
        await using var reader = await query.ExecuteReaderAsync(cancellation);
        while (await reader.ReadAsync(cancellation))
            events.Add(new StoredEvent(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                reader.GetString(4), reader.GetString(5), reader.GetString(6)));
        return events;
    }

    public async Task<IReadOnlyList<EventCount>> CountByDayAndNameAsync(CancellationToken cancellation = default)
    {
        await using var connection = await OpenAsync(cancellation);
        await using var query = Command(connection, null,
            "SELECT sink, occurred_day, name, COUNT(*) FROM analytics_events GROUP BY sink, occurred_day, name ORDER BY occurred_day, sink, name");
        var counts = new List<EventCount>();
        await using var reader = await query.ExecuteReaderAsync(cancellation);
        while (await reader.ReadAsync(cancellation))
            counts.Add(new EventCount(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3)));
        return counts;
    }

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Creates the counter row at zero when the day is new, so the SELECT has a row to read and
    /// lock and AddAsync's later UPDATE has one to change. An existing count is left as it is.
    /// </summary>
    private async Task<long> StoredTodayAsync(DbConnection connection, DbTransaction transaction, string sink, string day, CancellationToken cancellation)
    {
        await using (var create = Command(connection, transaction,
            "INSERT INTO analytics_daily_counts (sink, day, stored) VALUES (@sink, @day, 0) ON CONFLICT (sink, day) DO NOTHING", "sink", "day"))
        {
            create.Parameters["@sink"].Value = sink;
            create.Parameters["@day"].Value = day;
            await create.ExecuteNonQueryAsync(cancellation);
        }
        await using var read = Command(connection, transaction,
            "SELECT stored FROM analytics_daily_counts WHERE sink = @sink AND day = @day" + LockRow, "sink", "day");
        read.Parameters["@sink"].Value = sink;
        read.Parameters["@day"].Value = day;
        return Convert.ToInt64(await read.ExecuteScalarAsync(cancellation), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Adds the named parameters without values; the caller sets each one before executing and
    /// disposes the command.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var name in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "@" + name;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Converts to UTC before cutting off the time, so 23:30 at -02:00 belongs to the next day. The
    /// year-first form makes text order the same as date order.
    /// </summary>
    private static string Day(DateTimeOffset moment) => moment.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
