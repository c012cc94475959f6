namespace Quorvath.Platform.UI.Tutorials;

/// <summary>The popup a game gives the overlay for its stages; the overlay fills it and listens to its button.</summary>
public interface ITutorialPopupModule
{
    /// <summary>Raised when the player presses the popup's button.</summary>
    event Action? ButtonPressed;

    void Activate(PopupPlacement placement);

    void Deactivate();

    void SetTitle(string? text);

    void SetMessage(string? text);

    void SetButtonLabel(string? text);

    /// <summary>Shows or hides the button, for stages that end by their highlight or condition.</summary>
    void ShowButton(bool shown);
}
