/*
 * Runs the same load against a live-ops server on SQLite and then on PostgreSQL, and prints the
 * rates and their ratios. RunAsync gives PostgreSQL a schema of its own and drops it afterwards;
 * MeasureStoreAsync starts one server per store and warms it; SendAsync posts the batches and
 * turns elapsed time into events per second. A null connection string is what selects SQLite. The
 * measurements run one after another, so the stores never compete for the machine.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;
using Npgsql;
using Quorvath.LiveOps;

namespace Quorvath.Bench;

/// <summary>
/// Events per second one live-ops instance stores, from one sender and from 50 concurrent senders, on SQLite and on
/// PostgreSQL (SOULVARROW_BENCH_POSTGRES, else the local server .ci/run starts). Each sender posts NDJSON batches
/// of 100 fresh events over loopback, as the game's sinks do.
/// </summary>
internal static class IntakeBenchmark
{
    public const string PostgresVariable = "SOULVARROW_BENCH_POSTGRES";
    private const string LocalPostgres = "Host=127.0.0.1;Port=5432;Username=soulvarrow;Password=soulvarrow;Database=soulvarrow_test";
    private const int BatchSize = 100;
    /// <summary>
    /// The 50 senders share all 50,000 events, while the single sender gets a fifth, 10,000. Rates
    /// are per second, so the two stay comparable.
    /// </summary>
    private const int EventsPerRun = 50_000;

    public static void Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task RunAsync()
    {
        var sqlite = await MeasureStoreAsync("SQLite", null);
        // The random suffix keeps runs that share a database apart. The name holds only letters,
        // digits and an underscore, so it can stand unquoted in the SQL below.
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        // An unset or empty variable falls back to the local server.
        var admin = Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } given ? given : LocalPostgres;
        await ExecuteAsync(admin, $"CREATE SCHEMA {schema}");
        try
        {
            // SearchPath makes unqualified table names resolve inside the new schema, so dropping
            // that schema removes what the run stored there.
            var postgres = await MeasureStoreAsync("PostgreSQL", new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema }.ToString());
            Console.WriteLine($"intake: SQLite / PostgreSQL, 1 sender   {sqlite.One / postgres.One:F2}x");
            Console.WriteLine($"intake: SQLite / PostgreSQL, 50 senders {sqlite.Fifty / postgres.Fifty:F2}x");
        }
        finally
        {
            // Pooled connections outlive the server that opened them, so they are closed before
            // the schema they used is dropped.
            NpgsqlConnection.ClearAllPools();
            await ExecuteAsync(admin, $"DROP SCHEMA IF EXISTS {schema} CASCADE");
        }
    }

    private static async Task<(double One, double Fifty)> MeasureStoreAsync(string label, string? postgres)
    {
        var folder = Directory.CreateTempSubdirectory("soulvarrow-intake-bench-").FullName;
        try
        {
            // Declared inside the try, the server is disposed before the finally block clears the
            // pools and deletes its folder.
            await using var server = await LiveOpsServer.StartAsync(new LiveOpsOptions
            {
                ConfigDirectory = folder,
                EventsDirectory = folder,
                EventsConnectionString = postgres,
                Urls = "http://127.0.0.1:0",
                ConfigureLogging = logging => logging.ClearProviders(),
            });
            // The limit of 64 lies above the 50 senders, so none waits for another's connection.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 64 });
            var intake = new Uri(server.BaseAddress, "v1/events/product");
            await SendAsync(http, intake, senders: 4, events: 2_000, run: "warm");
            var one = await SendAsync(http, intake, senders: 1, events: EventsPerRun / 5, run: "one");
            var fifty = await SendAsync(http, intake, senders: 50, events: EventsPerRun, run: "fifty");
            Console.WriteLine($"intake: {label,-10} 1 sender {one,9:N0} events/s, 50 senders {fifty,9:N0} events/s ({fifty / one:F2}x)");
            return (one, fifty);
        }
        finally
        {
            // A pooled SQLite connection keeps the database file open, which on Windows would make
            // the delete fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Events stored per second when <paramref name="senders"/> share <paramref name="events"/> between them.</summary>
    private static async Task<double> SendAsync(HttpClient http, Uri intake, int senders, int events, string run)
    {
        // Integer division rounds down, with one batch as the minimum: 50,000 events over 50
        // senders is 10 batches each, and 2,000 over 4 is 5.
        var batchesEach = Math.Max(1, events / senders / BatchSize);
        // The bodies are built before the watch starts, so building text is not counted as intake
        // time.
        var bodies = Enumerable.Range(0, senders)
            .Select(s => Enumerable.Range(0, batchesEach).Select(b => Batch($"{run}-{s}-{b}")).ToArray()).ToArray();
        var watch = Stopwatch.StartNew();
        await Task.WhenAll(bodies.Select(async batches =>
        {
            foreach (var body in batches)
            {
                using var content = new StringContent(body, Encoding.UTF8, "application/x-ndjson");
                using var answer = await http.PostAsync(intake, content);
                // Any other status aborts the run, because the rate below counts every batch as
                // accepted.
                if ((int)answer.StatusCode != 202) throw new InvalidOperationException($"The intake answered {(int)answer.StatusCode}.");
            }
        }));
        // Counts what was really sent, which can differ from the requested number after the
        // rounding above.
        return senders * batchesEach * BatchSize / watch.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// The prefix names run, sender and batch, and the line index completes the id, as in
    /// "fifty-3-7-42", so no id repeats within a store's measurement. In the template only triple
    /// braces interpolate; single ones are literal JSON.
    /// </summary>
    private static string Batch(string prefix)
    {
        var lines = new StringBuilder();
        for (var i = 0; i < BatchSize; i++)
            lines.Append(CultureInfo.InvariantCulture,
                $$$"""{"id":"{{{prefix}}}-{{{i}}}","name":"CurrentWave","time":"2026-03-14T12:00:00.000Z","install":"{{{prefix}}}","params":{"Wave":{{{i}}}}}""").Append('\n');
        return lines.ToString();
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
