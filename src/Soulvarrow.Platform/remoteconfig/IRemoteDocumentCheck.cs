namespace Quorvath.Platform.RemoteConfig;

/// <summary>
/// The game's rules for a served document, run before the document is used or kept: what it cannot play
/// without, and the ranges its numbers must stay in. Runs off the main loop, so it must not touch game state.
/// </summary>
public interface IRemoteDocumentCheck
{
    RemoteDocumentVerdict Check(IReadOnlyDictionary<string, string> entries);
}
