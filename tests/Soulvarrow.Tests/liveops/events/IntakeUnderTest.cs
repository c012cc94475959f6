/*
 * Couples one running test service with the store behind it and supplies the event tests with
 * input lines and a way to post them. StartAsync chooses the store by name and is the only way to
 * create an instance; the caller must dispose it, which stops the service and drops the database
 * schema, if there is one.
 */
using System.Text;
using Quorvath.LiveOps;
using Quorvath.LiveOps.Events.Store;
using Xunit;
using Quorvath.Tests.LiveOps.Events.Store;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.LiveOps.Events;

/// <summary>The real service with its events on SQLite or on the real PostgreSQL server; store tests run against both.</summary>
public sealed class IntakeUnderTest : IAsyncDisposable
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    /// <summary>
    /// Null when the events are on SQLite; otherwise owned by this instance and released in
    /// DisposeAsync.
    /// </summary>
    private readonly PostgresTestDatabase? database;

    private IntakeUnderTest(LiveOpsTestServer service, PostgresTestDatabase? database)
    {
        Service = service;
        this.database = database;
    }

    /// <summary>
    /// Gives a theory one run per store when named in its MemberData attribute.
    /// </summary>
    public static TheoryData<string> Stores => new() { Sqlite, Postgres };

    public LiveOpsTestServer Service { get; }

    public IEventStore Events => Service.Events;

    public static async Task<IntakeUnderTest> StartAsync(string store, Func<LiveOpsOptions, LiveOpsOptions>? adjust = null)
    {
        adjust ??= static options => options;
        // Any name other than Sqlite falls through to PostgreSQL.
        if (store == Sqlite) return new IntakeUnderTest(await LiveOpsTestServer.StartAsync(adjust), null);
        var database = await PostgresTestDatabase.CreateAsync();
        // The connection string is set before the caller's adjustment runs, so the adjustment
        // receives it and keeps it unless it replaces it.
        var service = await LiveOpsTestServer.StartAsync(options => adjust(options with { EventsConnectionString = database.ConnectionString }));
        return new IntakeUnderTest(service, database);
    }

    /// <summary>Posts an NDJSON body to a sink and returns the status with the answer's text.</summary>
    public async Task<(System.Net.HttpStatusCode Status, string Answer)> PostAsync(string sink, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/x-ndjson");
        // The sink goes into the path unescaped, which lets tests pass percent-encoded names such
        // as "..%2Fescaped".
        using var answer = await Service.Client.PostAsync(Service.Url("v1/events/" + sink), content);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    /// <summary>An event line in the intake's shape.</summary>
    public static string Line(string id, string name = "CurrentWave", string parameters = """{"Wave":1}""", string install = "player-1") =>
        $$"""{"id":"{{id}}","name":"{{name}}","time":"2026-03-14T12:00:00.000Z","install":"{{install}}","params":{{parameters}}}""";

    /// <summary>
    /// Ends every line with a newline, the last one too, so two results can be joined with a plus
    /// sign into one valid batch.
    /// </summary>
    public static string Lines(params string[] lines) => string.Concat(lines.Select(line => line + "\n"));

    public async ValueTask DisposeAsync()
    {
        // The service goes first, because it uses the schema that the second step drops.
        await Service.DisposeAsync();
        if (database != null) await database.DisposeAsync();
    }
}
