using PuppeteerSharp;

namespace Quorvath.Tests.Analytics.Delivery;

/// <summary>
/// Debian's Chromium, headless, driven through PuppeteerSharp (.ci/run installs it). A machine without it fails
/// the test that needs it rather than skipping it.
/// </summary>
internal static class DashboardBrowser
{
    public const string Variable = "SOULVARROW_CHROMIUM";

    public static async Task<IBrowser> LaunchAsync()
    {
        var path = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } given ? given : "/usr/bin/chromium";
        if (!File.Exists(path)) throw new FileNotFoundException($"No Chromium at {path}; install it (apt-get install chromium) or set {Variable}.", path);
        return await Puppeteer.LaunchAsync(new LaunchOptions
        {
            Headless = true,
            ExecutablePath = path,
            // The tests run as root in CI, where Chromium's sandbox cannot start.
            Args = ["--no-sandbox", "--disable-gpu", "--disable-dev-shm-usage"],
        });
    }

    /// <summary>The page's table rows, each as its cells' texts.</summary>
    public static Task<string[][]> RowsAsync(IPage page, string table) =>
        page.EvaluateExpressionAsync<string[][]>(
            $"[...document.querySelectorAll('#{table} tbody tr')].map(r => [...r.cells].map(c => c.textContent))");
}
