namespace Quorvath.Platform.RemoteConfig;

/// <summary>What <see cref="IRemoteDocumentCheck"/> made of a document: the entries to use, or why none can be.</summary>
public sealed class RemoteDocumentVerdict
{
    private RemoteDocumentVerdict(IReadOnlyDictionary<string, string>? entries, string? rejection, IReadOnlyList<string> warnings)
    {
        Entries = entries;
        Rejection = rejection;
        Warnings = warnings;
    }

    /// <summary>The entries to use, with out-of-range values already clamped; null when rejected.</summary>
    public IReadOnlyDictionary<string, string>? Entries { get; }

    /// <summary>One line naming the key at fault; null when accepted.</summary>
    public string? Rejection { get; }

    /// <summary>One line per value that was clamped.</summary>
    public IReadOnlyList<string> Warnings { get; }

    public bool IsAccepted => Rejection == null;

    public static RemoteDocumentVerdict Accepted(IReadOnlyDictionary<string, string> entries, IReadOnlyList<string> warnings) =>
        new(entries, null, warnings);

    public static RemoteDocumentVerdict Rejected(string reason) => new(null, reason, Array.Empty<string>());
}
