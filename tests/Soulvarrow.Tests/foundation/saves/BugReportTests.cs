using System.IO.Compression;
using Quorvath.Foundation;
using Xunit;

namespace Quorvath.Tests.Foundation.Saves;

public sealed class BugReportTests : IDisposable
{
    private readonly SaveFolderFixture folder = new();

    [Fact]
    public void The_report_holds_the_logs_versions_and_saves_and_no_secret()
    {
        var logs = Directory.CreateDirectory(Path.Combine(folder.DataPath, "logs")).FullName;
        File.WriteAllText(Path.Combine(logs, "soulvarrow-1.log"), "started\nsent with key dev-key-123 by mistake\n");
        var details = new BugReportDetails("1.0", "Remote", "\"abc\"", "production", new Uri("http://player:hunter2@127.0.0.1:5180/?token=t0k3n"), new[] { "dev-key-123" });

        var path = BugReport.Write(folder.DataPath, details, SaveFolderFixture.Now);

        Assert.Equal(Path.Combine(folder.DataPath, BugReport.FolderName), Path.GetDirectoryName(path));
        using var zip = ZipFile.OpenRead(path);
        Assert.Equal(new[] { "about.txt", "logs/soulvarrow-1.log", "saves/idle.save", "saves/level.save", "saves/wave.save" }, zip.Entries.Select(e => e.FullName).Order());
        var about = Text(zip, "about.txt");
        Assert.Contains("Soulvarrow 1.0", about);
        Assert.Contains("Configuration: Remote, environment production, version \"abc\"", about);
        Assert.Contains("Live-ops service: http://127.0.0.1:5180", about);
        var everything = string.Concat(zip.Entries.Where(e => !e.FullName.StartsWith("saves/")).Select(e => Text(zip, e.FullName)));
        foreach (var secret in new[] { "dev-key-123", "hunter2", "t0k3n" }) Assert.DoesNotContain(secret, everything);
        Assert.Contains("sent with key [removed] by mistake", Text(zip, "logs/soulvarrow-1.log"));
    }

    private static string Text(ZipArchive zip, string name)
    {
        using var reader = new StreamReader(zip.GetEntry(name)!.Open());
        return reader.ReadToEnd();
    }

    public void Dispose() => folder.Dispose();
}
