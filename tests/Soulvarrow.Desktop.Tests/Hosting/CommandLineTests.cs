/*
 * Checks how command line arguments and one environment variable become DesktopOptions, and that
 * bad input ends with an exit code without running the game callback. Most tests go through Parse,
 * which captures the options handed to the callback; the last theory calls Invoke to check the
 * usage text as well. The variable belongs to the whole process, so it is cleared before each test
 * and put back afterwards.
 */
using Quorvath.Desktop.Hosting;
using Xunit;

namespace Quorvath.Desktop.Tests.Hosting;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the value before it is
    /// cleared. xUnit creates a new instance for each test case.
    /// </summary>
    private readonly string? savedVariable = Environment.GetEnvironmentVariable(DesktopCommandLine.LiveOpsUrlVariable);

    public CommandLineTests() => Environment.SetEnvironmentVariable(DesktopCommandLine.LiveOpsUrlVariable, null);

    public void Dispose() => Environment.SetEnvironmentVariable(DesktopCommandLine.LiveOpsUrlVariable, savedVariable);

    private static (int Code, DesktopOptions? Options) Parse(params string[] args)
    {
        // Stays null unless the callback runs, so a null Options in the result means that parsing
        // stopped before the game would start.
        DesktopOptions? seen = null;
        var code = DesktopCommandLine.Build(o =>
        {
            seen = o;
            return 0;
        }).Parse(args).Invoke();
        return (code, seen);
    }

    [Fact]
    public void Every_option_reaches_the_game()
    {
        var (code, options) = Parse("--data-dir", "/tmp/souls", "--live-ops-url", "http://127.0.0.1:5080/", "--width", "720", "--height", "1280",
            "--fullscreen", "--font", "/fonts/a.ttf", "--screenshot", "out.png", "--screenshot-after", "2.5", "--exit-after-screenshot");
        Assert.Equal(0, code);
        // Compares whole option sets by value, so an option that landed in the wrong property
        // fails here as well.
        Assert.Equal(new DesktopOptions
        {
            DataDirectory = "/tmp/souls",
            LiveOpsUrl = new Uri("http://127.0.0.1:5080/"),
            Width = 720,
            Height = 1280,
            FullScreen = true,
            FontPath = "/fonts/a.ttf",
            ScreenshotPath = "out.png",
            ScreenshotAfterSeconds = 2.5,
            ExitAfterScreenshot = true,
        }, options);
    }

    [Fact]
    public void Without_arguments_the_defaults_hold()
    {
        var (code, options) = Parse();
        Assert.Equal(0, code);
        Assert.Equal(new DesktopOptions(), options);
    }

    [Fact]
    public void The_environment_names_the_service_unless_the_command_line_does()
    {
        // With the variable set, the first parse takes its address and the second lets the
        // argument win.
        Environment.SetEnvironmentVariable(DesktopCommandLine.LiveOpsUrlVariable, "https://ops.example.test/");
        Assert.Equal(new Uri("https://ops.example.test/"), Parse().Options!.LiveOpsUrl);
        Assert.Equal(new Uri("http://localhost:9000/"), Parse("--live-ops-url", "http://localhost:9000/").Options!.LiveOpsUrl);

        // The variable is held to the same kind of check as the argument: a file address gives
        // exit code 2 and the callback is not run.
        Environment.SetEnvironmentVariable(DesktopCommandLine.LiveOpsUrlVariable, "file:///etc/passwd");
        Assert.Equal((2, null), Parse());
    }

    [Theory]
    [InlineData("--live-ops-url", "ftp://example.test/")]
    [InlineData("--live-ops-url", "/relative/path")]
    [InlineData("--width", "10")]
    [InlineData("--height", "100000")]
    [InlineData("--screenshot-after", "-1")]
    [InlineData("--unknown", "1")]
    public void Invalid_arguments_stop_before_the_game_starts(string option, string value)
    {
        // The cases cover a wrong scheme, a relative address, numbers out of range and an unknown
        // option.
        var (code, options) = Parse(option, value);
        Assert.NotEqual(0, code);
        Assert.Null(options);
    }

    [Theory]
    [InlineData("--width", "abc")]
    [InlineData("--height", "12.5")]
    [InlineData("--clock-offset", "abc")]
    [InlineData("--screenshot-after", "soon")]
    [InlineData("--width", "10")]
    [InlineData("--no-such-option", "1")]
    public void A_value_that_does_not_parse_prints_the_usage_and_exits_2(string option, string value)
    {
        var error = new StringWriter();
        var ran = false;
        var code = DesktopCommandLine.Invoke([option, value], _ =>
        {
            ran = true;
            return 0;
        }, error);

        Assert.Equal((DesktopCommandLine.UsageExitCode, false), (code, ran));
        Assert.Contains("Usage:", error.ToString());
        // None of the cases but one names this option, so finding it shows that the usage lists
        // the options and does not just echo the bad argument.
        Assert.Contains("--clock-offset", error.ToString());
    }
}
