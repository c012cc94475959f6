using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Hosting;

/// <summary>The desktop as the game sees it: the browser for web pages, the window for quitting, the build's version.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly Action exit;

    public DesktopPlatform(Action exit)
    {
        this.exit = exit;
        AppVersion = ReadVersion();
    }

    public string AppVersion { get; }

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            GameLog.Warning($"[Platform] Refused to open \"{url}\": only http and https addresses are opened.");
            return;
        }
        try
        {
            // The address goes as one argument to the opener, never through a shell.
            var start = RuntimeInformation.IsOSPlatform(OSPlatform.Windows)
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open") { UseShellExecute = false };
            if (!start.UseShellExecute) start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            GameLog.Warning($"[Platform] Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    public void Exit() => exit();

    // The informational version is the project's Version ("1.0"), with any source revision after a '+' cut off.
    private static string ReadVersion()
    {
        var assembly = typeof(DesktopPlatform).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational)) return informational.Split('+')[0];
        return assembly.GetName().Version?.ToString(2) ?? "0";
    }
}
