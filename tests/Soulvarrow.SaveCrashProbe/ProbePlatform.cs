/*
 * Answers each platform request with a fixed value and touches nothing outside the process.
 */
using Quorvath.Platform.Engine;

namespace Quorvath.SaveCrashProbe;

internal sealed class ProbePlatform : IPlatform
{
    public string AppVersion => "1.0";

    public Task<bool> OpenUrl(string url) => Task.FromResult(true);

    public bool CopyToClipboard(string text) => false;

    public void Exit() { }
}
