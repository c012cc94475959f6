using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI.Tutorials;

/// <summary>
/// One step of a scripted tutorial: a popup with a message, optionally a highlighted control (everything else
/// dimmed and closed to pointers) with an arrow. A stage ends on its popup button, on a click of the highlighted
/// control, or when its condition holds, whichever the stage asks for.
/// </summary>
public sealed class TutorialStage
{
    public string? Title { get; init; }

    public string Message { get; init; } = "";

    /// <summary>The popup button's caption; a stage without one ends by its highlight or its condition.</summary>
    public string? ButtonLabel { get; init; }

    /// <summary>Found when the stage starts, so it can point at controls built after the script was written.</summary>
    public Func<SceneNode?>? Highlight { get; init; }

    /// <summary>A click of the highlighted control's button ends the stage.</summary>
    public bool EndsOnHighlightClick { get; init; }

    /// <summary>Checked every frame; the stage ends once it holds.</summary>
    public Func<bool>? EndsWhen { get; init; }

    public ArrowSide Arrow { get; init; } = ArrowSide.None;

    public PopupPlacement Placement { get; init; } = PopupPlacement.Middle;

    /// <summary>Hides the popup, leaving the highlight alone, for stages that only point.</summary>
    public bool HidesPopup { get; init; }

    /// <summary>Stage events: the game's hooks called as the stage begins and after it ends.</summary>
    public Action? Started { get; init; }

    public Action? Ended { get; init; }
}
