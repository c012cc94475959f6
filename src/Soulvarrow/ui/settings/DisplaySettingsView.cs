using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// The display settings of the settings popup. The settings manager keeps and saves them; this view changes
/// them and redraws its choices from them, so every number, the interface size and the palette follow at once.
/// </summary>
public sealed class DisplaySettingsView : Component
{
    /// <summary>The popup whose switch pictures the palette switch shares.</summary>
    public SettingsView? Settings { get; set; }

    public SettingChoice[] NotationChoices { get; set; } = [];

    public SettingChoice[] ScaleChoices { get; set; } = [];

    public Image? PaletteImage { get; set; }

    public Label? PaletteLabel { get; set; }

    public void PressedNotation(NumberNotation notation)
    {
        SettingsManager.NumberNotation = notation;
        Changed();
    }

    public void PressedScale(int percent)
    {
        SettingsManager.UiScalePercent = percent;
        Changed();
    }

    public void PressedPalette()
    {
        SettingsManager.ColourBlindPalette = !SettingsManager.ColourBlindPalette;
        Changed();
    }

    public void Redraw()
    {
        var notations = Enum.GetValues<NumberNotation>();
        for (var i = 0; i < NotationChoices.Length; i++) NotationChoices[i].Draw(notations[i] == SettingsManager.NumberNotation);
        for (var i = 0; i < ScaleChoices.Length; i++) ScaleChoices[i].Draw(UiScale.Steps[i] == SettingsManager.UiScalePercent);
        Settings?.DrawSwitch(PaletteImage, PaletteLabel, SettingsManager.ColourBlindPalette);
    }

    protected internal override void OnEnable() => Redraw();

    private void Changed()
    {
        UiSounds.Button();
        Redraw();
    }
}
