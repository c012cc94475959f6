using Quorvath.Platform.Json;
using Quorvath.Platform.Logging;

namespace Quorvath.Progression;

/// <summary>
/// Reads the multiplying factors of one remote key. A factor the document leaves out keeps its default, since a
/// factor of 0 would wipe income or Souls or make a price vanish; one warning names every absent factor.
/// </summary>
internal sealed class FactorReader
{
    private readonly string remoteKey;
    private readonly List<string> absent = new();

    public FactorReader(string remoteKey) => this.remoteKey = remoteKey;

    public double Read(JsonTreeNode values, string member, double fallback, string? path = null)
    {
        var value = values[member];
        if (!value.IsMissing) return value.AsDouble;
        absent.Add(path ?? member);
        return fallback;
    }

    /// <summary>Logs the one warning, when any factor was absent.</summary>
    public void ReportAbsent()
    {
        if (absent.Count == 0) return;
        GameLog.Warning($"[{remoteKey}] No value for {string.Join(", ", absent)}; the default factor applies.");
    }
}
