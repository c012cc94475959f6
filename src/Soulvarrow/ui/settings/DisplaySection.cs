/*
 * Lays out the display settings and gives their controls to a DisplaySettingsView, which handles
 * the presses and draws the state. Build passes y through each row, and every row moves it down,
 * so the order of the calls is the order on screen. Choices turns a list of captions into buttons
 * and reports a press by index, which Build translates back into a notation or a scale step.
 */
using System.Globalization;
using System.Numerics;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.UI;

/// <summary>The settings popup's "Display" section: number notation, interface size and the colour-blind palette.</summary>
public static class DisplaySection
{
    public const string NotationRowName = "Numbers";
    public const string ScaleRowName = "Interface Size";
    public const string PaletteRowName = "Colour-blind Mode";

    // An amount that shows what each notation looks like, written by the formatter itself.
    private const double SampleAmount = 1500;
    private const float ChoicesRight = -20;
    private const float ChoicesWidth = 330;
    private const float ChoiceGap = 10;
    private static readonly Vector2 Right = new(1, 0.5f);

    /// <summary>Builds the section from <paramref name="y"/> down; answers where the next section starts.</summary>
    public static float Build(SceneNode content, SettingsView settings, float y)
    {
        var view = content.AddComponent(new DisplaySettingsView { Settings = settings });
        settings.Display = view;
        y = SettingsPopup.Section(content, "Display", y);

        // The buttons follow the order of the enum's values, and the view's Redraw matches choices
        // to values by the same index, so the captions must not be sorted or filtered.
        var notations = Enum.GetValues<NumberNotation>();
        var notationRow = SettingsPopup.Row(content, NotationRowName, SettingsArt.NumbersIcon, ref y, null);
        view.NotationChoices = Choices(notationRow, notations.Select(n => NumberFilter.Format(SampleAmount, n)).ToArray(),
            i => view.PressedNotation(notations[i]));

        var scaleRow = SettingsPopup.Row(content, ScaleRowName, SettingsArt.ScaleIcon, ref y, null);
        view.ScaleChoices = Choices(scaleRow, UiScale.Steps.Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray(),
            i => view.PressedScale(UiScale.Steps[i]));

        (view.PaletteImage, view.PaletteLabel) = SettingsPopup.SwitchRow(content, PaletteRowName, SettingsArt.PaletteIcon, ref y, view.PressedPalette);
        // The view starts with empty choice arrays, so the current settings can only be drawn once
        // the rows above have filled them.
        view.Redraw();
        return y;
    }

    // Side by side at the row's right end, sharing its width.
    private static SettingChoice[] Choices(SceneNode row, string[] captions, Action<int> pressed)
    {
        // The gaps come off first and the rest is split evenly: three captions get (330 - 20) / 3,
        // about 103.3 each.
        var width = (ChoicesWidth - ChoiceGap * (captions.Length - 1)) / captions.Length;
        var choices = new SettingChoice[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            // Counts from the right end, so the last choice touches it and the first comes out
            // leftmost. With three choices the centres are at about -298.3, -185 and -71.7.
            var x = ChoicesRight - (captions.Length - 1 - i) * (width + ChoiceGap) - width / 2;
            var node = Place(row, "Choice " + captions[i], Right, new Vector2(x, 6), new Vector2(width, 80));
            var frame = Image(node, ArtNames.Button, slices: ArtNames.ButtonSlices, raycast: true);
            var button = node.AddComponent(new Button { TargetImage = frame });
            // The loop has a single i that all handlers would share; without this copy every
            // button would report captions.Length, which is past the end.
            var index = i;
            button.OnClick += () => pressed(index);
            var caption = Label(Stretched(node, "Caption"), captions[i], 32, Parchment);
            var underline = Place(node, "Chosen", new Vector2(0.5f, 0), new Vector2(0, -12), new Vector2(width * 0.7f, 7)).AddComponent(new Image { Color = Ember });
            choices[i] = new SettingChoice(button, caption, underline);
        }
        return choices;
    }
}
