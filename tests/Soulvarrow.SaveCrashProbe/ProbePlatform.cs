using Quorvath.Platform.Engine;

namespace Quorvath.SaveCrashProbe;

internal sealed class ProbePlatform : IPlatform
{
    public string AppVersion => "1.0";

    public void OpenUrl(string url) { }

    public void Exit() { }
}
