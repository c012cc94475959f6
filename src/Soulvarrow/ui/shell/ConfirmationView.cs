using System.Numerics;
using System.Text.RegularExpressions;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// The yes/no question popup. It holds one pending answer; the GUI manager keeps later questions waiting until it
/// is answered. Answering hides the popup first and then calls the answer, so the answer may ask the next question.
/// </summary>
public sealed partial class ConfirmationView : Popup
{
    /// <summary>Messages longer than this (markup aside) get the tall panel and a smaller font.</summary>
    public const int LongMessageCharacters = 160;

    private Action<bool>? answer;
    private (Vector2 Panel, Vector2 Message, float Font)? shortLayout;

    /// <summary>The framed panel, grown for a long message.</summary>
    public UIRect? Panel { get; set; }

    public Vector2 LongPanelSize { get; set; } = new(900, 1400);

    public Vector2 LongMessageSize { get; set; } = new(780, 1000);

    public float LongMessageFontSize { get; set; } = 34;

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
        FitMessage(VisibleLength(question) > LongMessageCharacters);
        if (YesText != null) YesText.Text = yes;
        NoButton?.Node.SetActive(no != null);
        if (no != null && NoText != null) NoText.Text = no;
    }

    private void FitMessage(bool isLong)
    {
        if (Panel == null || MessageText == null) return;
        var message = UIRect.Of(MessageText.Node);
        shortLayout ??= (Panel.SizeDelta, message.SizeDelta, MessageText.FontSize);
        var (panel, box, font) = isLong ? (LongPanelSize, LongMessageSize, LongMessageFontSize) : shortLayout.Value;
        Panel.SizeDelta = panel;
        message.SizeDelta = box;
        MessageText.FontSize = font;
    }

    private static int VisibleLength(string text) => Markup().Replace(text, "").Length;

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Markup();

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
