/*
 * Checks what TryParse makes of an argument list: defaults when it is empty, values in either
 * form, and an error text when it returns false.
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
        Assert.True(LiveOpsCommandLine.TryParse(["--config-dir", "cfg", "--events-dir=ev", "--urls", "http://127.0.0.1:0"], out var options, out _));
        Assert.Equal(("cfg", "ev", "http://127.0.0.1:0"), (options!.ConfigDirectory, options.EventsDirectory, options.Urls));
    }

    /// <summary>
    /// A lone "--urls" is reported as an unexpected argument, while "--urls=" is recognised as an
    /// option whose value is missing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--config-dri", "cfg" }, "Unknown option")]
    [InlineData(new[] { "cfg" }, "Unexpected argument")]
    [InlineData(new[] { "--urls" }, "Unexpected argument")]
    [InlineData(new[] { "--urls=" }, "needs a value")]
    [InlineData(new[] { "--help" }, "")]
    public void AnythingElseStopsWithAMessageOrTheUsage(string[] args, string message)
    {
        Assert.False(LiveOpsCommandLine.TryParse(args, out _, out var error));
        // Contains with an empty string would pass for any error, so the help case is compared
        // exactly.
        if (message.Length == 0) Assert.Equal("", error);
        else Assert.Contains(message, error);
    }
}
