/*
 * Looks for a regular and a bold font file, trying a configured path first, then fc-match, then a
 * few known folders. Match runs once for each face, and a failed fontconfig query just moves the
 * search on to the folders.
 */
using System.Diagnostics;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Text;

/// <summary>Finds the TrueType files for text: a configured file, else DejaVu Sans through fontconfig or the usual paths.</summary>
public static class FontLocator
{
    public const string Family = "DejaVu Sans";

    private static readonly string[] KnownFolders =
    {
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts)),
    };

    /// <summary>The regular and bold faces; bold falls back to regular. Null when no font can be found.</summary>
    public static (string Regular, string Bold)? Find(string? configuredPath)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            // One configured file serves both faces; equal paths make FontLibrary share a single
            // font system.
            if (File.Exists(configuredPath)) return (configuredPath, configuredPath);
            GameLog.Warning($"[Fonts] The font file {configuredPath} does not exist; looking for {Family}.");
        }
        var regular = Match(Family, "DejaVuSans.ttf");
        if (regular == null) return null;
        return (regular, Match($"{Family}:bold", "DejaVuSans-Bold.ttf") ?? regular);
    }

    private static string? Match(string pattern, string fileName)
    {
        var matched = AskFontconfig(pattern);
        // fc-match answers with its nearest substitute when the family is missing, so the file
        // name is checked before the answer is taken.
        if (matched != null && Path.GetFileName(matched).StartsWith(Path.GetFileNameWithoutExtension(fileName), StringComparison.OrdinalIgnoreCase))
            return matched;
        foreach (var folder in KnownFolders)
        {
            // The system may report no fonts folder; an empty entry would turn the candidate into
            // a path relative to the working directory.
            if (string.IsNullOrEmpty(folder)) continue;
            var candidate = Path.Combine(folder, fileName);
            if (File.Exists(candidate)) return candidate;
        }
        // A substitute from another family is still better than no text; this is null when
        // fontconfig gave nothing either.
        return matched;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed.
            return null;
        }
    }
}
