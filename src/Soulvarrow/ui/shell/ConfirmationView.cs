using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// The yes/no question popup. It holds one pending answer; the GUI manager keeps later questions waiting until it
/// is answered. Answering hides the popup first and then calls the answer, so the answer may ask the next question.
/// </summary>
public sealed class ConfirmationView : Popup
{
    private Action<bool>? answer;

    public Label? TitleText { get; set; }

    public Label? MessageText { get; set; }

    public Label? YesText { get; set; }

    public Label? NoText { get; set; }

    public Button? YesButton { get; set; }

    public Button? NoButton { get; set; }

    public bool IsShown => Node.ActiveInHierarchy;

    /// <summary>Whether the question offers a second answer.</summary>
    public bool HasNoAnswer => NoButton != null && NoButton.Node.ActiveSelf;

    /// <summary>Writes the texts; the no button is shown only when <paramref name="no"/> is given.</summary>
    public void SetQuestion(string title, string question, string yes, string? no)
    {
        if (TitleText != null) TitleText.Text = title;
        if (MessageText != null) MessageText.Text = question;
        if (YesText != null) YesText.Text = yes;
        NoButton?.Node.SetActive(no != null);
        if (no != null && NoText != null) NoText.Text = no;
    }

    /// <summary>Stores the answer and lets both buttons take a press again.</summary>
    public void SetAnswerEvent(Action<bool>? callback)
    {
        answer = callback;
        if (YesButton != null) YesButton.Interactable = true;
        if (NoButton != null) NoButton.Interactable = true;
    }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    /// <summary>Both buttons end here. The buttons stop taking presses, so a double tap cannot answer twice.</summary>
    public void ButtonPressed(bool wasYes)
    {
        var callback = answer;
        answer = null;
        if (YesButton != null) YesButton.Interactable = false;
        if (NoButton != null) NoButton.Interactable = false;
        Hide();
        if (callback != null) UIListeners.Invoke(callback, wasYes, $"ConfirmationView {Node.Name}");
    }

    /// <summary>Back answers no when there is a no; a question with one answer is only dismissed, never accepted.</summary>
    public override void Back()
    {
        if (HasNoAnswer)
        {
            ButtonPressed(false);
            return;
        }
        answer = null;
        Hide();
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (YesButton != null) YesButton.OnClick += () => ButtonPressed(true);
        if (NoButton != null) NoButton.OnClick += () => ButtonPressed(false);
    }
}
