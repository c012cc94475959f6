using System.Text;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;

namespace Quorvath.Platform.UI;

/// <summary>
/// A one-line text the player types into while the field has the keyboard (from when it is enabled, or pressed,
/// until it is disabled). It draws its text on <see cref="Label"/> with a blinking caret at the end; Backspace
/// deletes the last character. <see cref="Accepts"/> filters what may be typed.
/// </summary>
public sealed class TextField : Component
{
    private const double CaretBlinkSeconds = 0.5;

    private string text = "";
    private bool hasKeyboard;

    public Label? Label { get; set; }

    public int MaxLength { get; set; } = 120;

    /// <summary>Whether a typed character may go in; every printable one by default.</summary>
    public Func<char, bool> Accepts { get; set; } = static _ => true;

    /// <summary>Takes the keyboard as soon as it is enabled.</summary>
    public bool FocusOnEnable { get; set; } = true;

    public event Action<string>? Changed;

    public bool HasKeyboard => hasKeyboard;

    public string Text
    {
        get => text;
        set
        {
            var next = value.Length > MaxLength ? value[..MaxLength] : value;
            if (next == text) return;
            text = next;
            UIListeners.Invoke(Changed, text, nameof(TextField));
        }
    }

    public void Focus()
    {
        hasKeyboard = true;
        Input.TextEntryActive = true;
    }

    protected internal override void OnEnable()
    {
        if (FocusOnEnable) Focus();
    }

    protected internal override void OnDisable()
    {
        if (!hasKeyboard) return;
        hasKeyboard = false;
        Input.TextEntryActive = false;
    }

    protected internal override void Update()
    {
        if (hasKeyboard) Type(Input.TypedText);
        if (Label == null) return;
        var caretOn = hasKeyboard && (long)(Time.RealtimeSinceStartup / CaretBlinkSeconds) % 2 == 0;
        Label.Text = caretOn ? text + "|" : text + " ";
    }

    /// <summary>Applies typed text as the keyboard would: characters append, '\b' deletes one.</summary>
    public void Type(string typed)
    {
        if (typed.Length == 0) return;
        var edited = new StringBuilder(text);
        foreach (var c in typed)
        {
            if (c == '\b')
            {
                if (edited.Length > 0) edited.Length--;
            }
            else if (!char.IsControl(c) && Accepts(c) && edited.Length < MaxLength)
            {
                edited.Append(c);
            }
        }
        Text = edited.ToString();
    }

    private PointerInput Input => Scene.GetSystem<PointerInput>();
}
