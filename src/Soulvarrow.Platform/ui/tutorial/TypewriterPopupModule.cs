using System.Collections;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.UI.Tutorials;

/// <summary>
/// A stage popup that types its message out, a few characters at a time. It draws on a canvas of its own (taken
/// from its node, or added disabled) that is switched on above everything while a stage shows it.
/// </summary>
public sealed class TypewriterPopupModule : Component, ITutorialPopupModule
{
    public const int SortOrder = 999;
    public const double SecondsPerStep = 0.06;
    public const int CharactersPerStep = 3;

    private UICanvas? canvas;
    private Routine? typing;
    private string message = "";

    public event Action? ButtonPressed;

    public Label? Title { get; set; }

    public Label? Message { get; set; }

    public Label? ButtonText { get; set; }

    public Button? Button { get; set; }

    /// <summary>Places the panel in the band the stage asks for; the game decides where the bands lie.</summary>
    public Action<PopupPlacement>? Place { get; set; }

    /// <summary>Seen characters of the message so far.</summary>
    public int VisibleCharacters { get; private set; }

    public bool IsTyping => typing is { IsRunning: true };

    protected internal override void Awake()
    {
        canvas = GetComponent<UICanvas>();
        if (canvas == null)
        {
            canvas = Node.AddComponent(new UICanvas());
            canvas.Enabled = false;
        }
        if (Button != null) Button.OnClick += OnButton;
    }

    protected internal override void OnDestroy()
    {
        if (Button != null) Button.OnClick -= OnButton;
    }

    public void Activate(PopupPlacement placement)
    {
        canvas!.SortOrder = SortOrder;
        canvas.Enabled = true;
        Node.SetActive(true);
        Place?.Invoke(placement);
    }

    public void Deactivate()
    {
        StopRoutine(typing);
        canvas!.Enabled = false;
    }

    public void SetTitle(string? text)
    {
        if (Title == null)
        {
            GameLog.Warning("Unable to set Title Text! Missing Text Component for Title text.");
            return;
        }
        Title.Text = text ?? "";
    }

    public void SetButtonLabel(string? text)
    {
        if (ButtonText == null)
        {
            GameLog.Warning("Unable to set button label text. Missing Text Component for Button label.");
            return;
        }
        ButtonText.Text = text ?? "";
    }

    public void ShowButton(bool shown) => Button?.Node.SetActive(shown);

    public void SetMessage(string? text)
    {
        if (Message == null)
        {
            GameLog.Warning("Unable to set Message Body! Missing Text Component for Message body.");
            return;
        }
        StopRoutine(typing);
        message = text ?? "";
        Show(0);
        typing = StartRoutine(TypeOut());
    }

    private IEnumerator TypeOut()
    {
        var length = RichTextReveal.VisibleLength(message);
        while (VisibleCharacters < length)
        {
            yield return new WaitForRealSeconds(SecondsPerStep);
            Show(Math.Min(length, VisibleCharacters + CharactersPerStep));
        }
        GameLog.Debug("[TypewriterPopupModule] The message is typed out.");
    }

    private void Show(int visible)
    {
        VisibleCharacters = visible;
        Message!.Text = RichTextReveal.Reveal(message, visible);
    }

    private void OnButton() => ButtonPressed?.Invoke();
}
