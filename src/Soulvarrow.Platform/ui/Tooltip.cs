using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// What a control means, for a <see cref="TooltipView"/> to show while the mouse rests on it or a finger holds it.
/// It answers for its node's raycast targets and those below it that have no tooltip of their own.
/// </summary>
public sealed class Tooltip : Component
{
    /// <summary>Read while the tip is up, so it can speak of the figures of the moment; an empty text shows no tip.</summary>
    public Func<string>? Text { get; set; }

    /// <summary>The keyboard key that does the same, named under the text; null when there is none.</summary>
    public string? Key { get; set; }

    /// <summary>
    /// Off where holding the control already does something (a hold that repeats or charges): such a control shows
    /// its tip on hover only.
    /// </summary>
    public bool ShowsOnLongPress { get; set; } = true;

    public string Describe() => Text?.Invoke() ?? "";
}
