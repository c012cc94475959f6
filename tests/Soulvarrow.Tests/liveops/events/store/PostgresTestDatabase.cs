using Npgsql;

namespace Quorvath.Tests.LiveOps.Events.Store;

/// <summary>
/// A fresh schema on the real PostgreSQL server that CI starts (.ci/run), dropped afterwards. The server is
/// required: a test that cannot reach it fails, so a missing database never passes as green.
/// </summary>
public sealed class PostgresTestDatabase : IAsyncDisposable
{
    public const string Variable = "SOULVARROW_TEST_POSTGRES";
    public const string LocalDefault = "Host=127.0.0.1;Port=5432;Username=soulvarrow;Password=soulvarrow;Database=soulvarrow_test";

    private readonly string admin;
    private readonly string schema;

    private PostgresTestDatabase(string admin, string schema)
    {
        this.admin = admin;
        this.schema = schema;
        ConnectionString = new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema }.ToString();
    }

    /// <summary>Reaches only this test's schema.</summary>
    public string ConnectionString { get; }

    public static async Task<PostgresTestDatabase> CreateAsync()
    {
        var admin = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } given ? given : LocalDefault;
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await Execute(admin, $"CREATE SCHEMA {schema}");
        return new PostgresTestDatabase(admin, schema);
    }

    public ValueTask DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        return new ValueTask(Execute(admin, $"DROP SCHEMA IF EXISTS {schema} CASCADE"));
    }

    private static async Task Execute(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
