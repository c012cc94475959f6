/*
 * Checks how command-line arguments become a LiveOpsOptions: the defaults, the two ways to write
 * an option, the sink list, and the inputs that stop parsing. Each test calls the static TryParse
 * and reads its out values, the options when it returns true and the error text when it returns
 * false.
 */
using Quorvath.LiveOps;
using Xunit;

namespace Quorvath.Tests.LiveOps;

public sealed class LiveOpsCommandLineTests
{
    [Fact]
    public void DefaultsServeTheBundledDocumentsOnLoopback()
    {
        Assert.True(LiveOpsCommandLine.TryParse([], out var options, out _));
        Assert.Equal("assets/config", options!.ConfigDirectory);
        Assert.Equal("http://127.0.0.1:5180", options.Urls);
        Assert.True(options.OwnsProcess);
    }

    [Fact]
    public void BothOptionFormsAreRead()
    {
        // One form takes its value from the next argument, the other after an equals sign; mixing
        // them in one call shows that they combine.
        Assert.True(LiveOpsCommandLine.TryParse(["--config-dir", "cfg", "--events-dir=ev", "--urls", "http://127.0.0.1:0"], out var options, out _));
        Assert.Equal(("cfg", "ev", "http://127.0.0.1:0"), (options!.ConfigDirectory, options.EventsDirectory, options.Urls));
    }

    [Fact]
    public void The_sinks_come_from_the_list_and_the_PostgreSQL_store_from_the_environment_only()
    {
        // The space after the comma must be trimmed, or the second name would be " playtest".
        Assert.True(LiveOpsCommandLine.TryParse(["--sinks", "product, playtest"], "Host=db;Password=p", out var options, out _));
        Assert.Equal(["product", "playtest"], options!.Sinks);
        Assert.Equal("Host=db;Password=p", options.EventsConnectionString);
        Assert.True(LiveOpsCommandLine.TryParse([], null, out options, out _));
        Assert.Equal(LiveOpsOptions.DefaultSinks, options!.Sinks);
        Assert.Null(options.EventsConnectionString);
    }

    /// <summary>
    /// A trailing "--urls" has no value to pair with and counts as a stray argument, while
    /// "--urls=" is recognised as an option with an empty value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--sinks", "Product" }, "is not a sink name")]
    [InlineData(new[] { "--sinks", "," }, "is not a sink name")]
    [InlineData(new[] { "--config-dri", "cfg" }, "Unknown option")]
    [InlineData(new[] { "cfg" }, "Unexpected argument")]
    [InlineData(new[] { "--urls" }, "Unexpected argument")]
    [InlineData(new[] { "--urls=" }, "needs a value")]
    [InlineData(new[] { "--help" }, "")]
    public void AnythingElseStopsWithAMessageOrTheUsage(string[] args, string message)
    {
        Assert.False(LiveOpsCommandLine.TryParse(args, out _, out var error));
        // Assert.Contains with an empty string passes on any error, so the help case needs an
        // exact comparison.
        if (message.Length == 0) Assert.Equal("", error);
        else Assert.Contains(message, error);
    }
}
