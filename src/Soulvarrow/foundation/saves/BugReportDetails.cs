namespace Quorvath.Foundation;

/// <summary>
/// What a bug report says about the running game. <see cref="Secrets"/> are values that must never leave the
/// machine in it (keys the game was given); any log line that holds one has it blanked.
/// </summary>
public sealed record BugReportDetails(
    string GameVersion,
    string ConfigurationOrigin,
    string? ConfigurationVersion,
    string ConfigurationEnvironment,
    Uri? ServiceAddress,
    IReadOnlyCollection<string> Secrets);
