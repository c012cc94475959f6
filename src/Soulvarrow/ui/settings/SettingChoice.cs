using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// One option of a row of choices: its button and caption. The chosen one reads bright, bold and underlined,
/// so the choice is plain without telling colours apart.
/// </summary>
public sealed class SettingChoice
{
    private static readonly Rgba ChosenFrame = Rgba.White;
    private static readonly Rgba OtherFrame = Rgba.FromHex("#8A8299");

    public SettingChoice(Button button, Label caption, Image underline)
    {
        Button = button;
        Caption = caption;
        Underline = underline;
    }

    public Button Button { get; }

    public Label Caption { get; }

    public Image Underline { get; }

    public bool IsChosen => Caption.Bold;

    public void Draw(bool chosen)
    {
        if (chosen == IsChosen && Underline.Node.ActiveSelf == chosen) return;
        Button.NormalColor = chosen ? ChosenFrame : OtherFrame;
        Caption.Bold = chosen;
        Caption.Color = chosen ? UiBuilder.Ember : UiBuilder.Parchment;
        Underline.Node.SetActive(chosen);
    }
}
