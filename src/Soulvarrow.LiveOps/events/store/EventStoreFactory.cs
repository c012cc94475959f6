namespace Quorvath.LiveOps.Events.Store;

/// <summary>PostgreSQL when the options carry a connection string, else SQLite in the events folder.</summary>
internal static class EventStoreFactory
{
    public static IEventStore Create(LiveOpsOptions options) =>
        string.IsNullOrWhiteSpace(options.EventsConnectionString)
            ? new SqliteEventStore(options.EventsDirectory)
            : new PostgresEventStore(options.EventsConnectionString);

    /// <summary>For the start-up log line; a connection string's password never reaches it.</summary>
    public static string Describe(IEventStore store) => store switch
    {
        SqliteEventStore sqlite => "SQLite " + sqlite.Path,
        PostgresEventStore postgres => postgres.Describe(),
        _ => store.GetType().Name,
    };
}
