namespace Quorvath.Platform.UI;

/// <summary>An address the system could not open, and whether the player finds it on the clipboard.</summary>
public readonly record struct UnopenedLink(string Url, bool OnClipboard);
