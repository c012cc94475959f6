using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Hosting;

/// <summary>The desktop as the game sees it: the browser for web pages, the clipboard, the window for quitting, the build's version.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly Action exit;
    private readonly TaskCompletionSource firstFrameShown = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private readonly Lazy<SetClipboardText?> setClipboardText = new(() => SdlLibrary.Function<SetClipboardText>("SDL_SetClipboardText"));

    public DesktopPlatform(Action exit)
    {
        this.exit = exit;
        AppVersion = ReadVersion();
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    public string AppVersion { get; }

    /// <summary>Set by the window as the atlas comes in.</summary>
    public float ArtProgress { get; set; } = 1;

    public Task FirstFrameShown => firstFrameShown.Task;

    /// <summary>By the window once its first frame is on screen, and by the host once the window is gone.</summary>
    public void EndFirstFrameWait() => firstFrameShown.TrySetResult();

    public Task<bool> OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            GameLog.Warning($"[Platform] Refused to open \"{url}\": only http and https addresses are opened.");
            return Task.FromResult(false);
        }
        try
        {
            // The address goes as one argument to the opener, never through a shell.
            var start = RuntimeInformation.IsOSPlatform(OSPlatform.Windows)
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open") { UseShellExecute = false };
            if (start.UseShellExecute)
            {
                Process.Start(start)?.Dispose();
                return Task.FromResult(true);
            }
            start.ArgumentList.Add(uri.AbsoluteUri);
            var opener = Process.Start(start);
            return opener == null ? Task.FromResult(false) : OpenerSucceeded(opener);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            GameLog.Warning($"[Platform] Could not open {uri.AbsoluteUri}: {e.Message}");
            return Task.FromResult(false);
        }
    }

    public bool CopyToClipboard(string text) => setClipboardText.Value?.Invoke(text) == 0;

    public void Exit() => exit();

    // The opener answers 0 once a browser has the page, and another code when there is none to take it.
    private static async Task<bool> OpenerSucceeded(Process opener)
    {
        using (opener)
        {
            await opener.WaitForExitAsync().ConfigureAwait(false);
            return opener.ExitCode == 0;
        }
    }

    // The informational version is the project's Version ("1.0"), with any source revision after a '+' cut off.
    private static string ReadVersion()
    {
        var assembly = typeof(DesktopPlatform).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational)) return informational.Split('+')[0];
        return assembly.GetName().Version?.ToString(2) ?? "0";
    }
}
