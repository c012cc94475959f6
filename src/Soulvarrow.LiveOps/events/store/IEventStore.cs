namespace Quorvath.LiveOps.Events.Store;

/// <summary>The analytics database: SQLite in the service's folder or a PostgreSQL server, with the same behaviour.</summary>
public interface IEventStore : IAsyncDisposable
{
    /// <summary>Creates the tables when they are missing.</summary>
    Task InitializeAsync(CancellationToken cancellation = default);

    /// <summary>
    /// Stores the events in order, skipping ids the sink already holds, and stops once the sink has stored
    /// <paramref name="dailyCap"/> events on the day of <paramref name="receivedAt"/> (UTC).
    /// </summary>
    Task<StoreOutcome> AddAsync(string sink, IReadOnlyList<IncomingEvent> events, DateTimeOffset receivedAt, int dailyCap, CancellationToken cancellation = default);

    /// <summary>Every event of the sink in arrival order; optionally only those of one name.</summary>
    Task<IReadOnlyList<StoredEvent>> ReadAsync(string sink, string? name = null, CancellationToken cancellation = default);

    /// <summary>Counts per sink, day of the event and name.</summary>
    Task<IReadOnlyList<EventCount>> CountByDayAndNameAsync(CancellationToken cancellation = default);
}
