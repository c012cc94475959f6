/*
 * Builds a row of toggles for choosing how much to buy at once. One toggle is made per entry of
 * PurchaseAmountSwitch.Captions; they share a ToggleGroup, and each is handed with its label to
 * the PurchaseAmountSwitch, which the caller receives.
 */
using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Scenes;

/// <summary>The x1 / x10 / Max switch in a page's header, drawn as a row of small tabs with the chosen one lit.</summary>
public static class PurchaseAmountBar
{
    private const float ChoiceWidth = 116;
    private const float ChoiceHeight = 68;
    private const float Gap = 8;

    public static float Width => 3 * ChoiceWidth + 2 * Gap;

    public static PurchaseAmountSwitch Build(SceneNode parent, Vector2 anchor, Vector2 position)
    {
        var bar = Place(parent, "Buy Amount", anchor, position, new Vector2(Width, ChoiceHeight));
        var group = bar.AddComponent(new ToggleGroup());
        var amountSwitch = bar.AddComponent(new PurchaseAmountSwitch { ChosenColor = Ember, OtherColor = Dusk });
        foreach (var (amount, caption) in PurchaseAmountSwitch.Captions)
        {
            // The amount's numeric value is its column, and x is the centre of that column: 0
            // gives 58, 1 gives 182 and 2 gives 306, whose right edge, 364, equals Width. A value
            // above 2 would land outside the bar.
            var x = (int)amount * (ChoiceWidth + Gap) + ChoiceWidth / 2;
            var node = Place(bar, caption, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(ChoiceWidth, ChoiceHeight));
            var plate = Image(node, ShellArt.Tab, slices: ShellArt.TabSlices, raycast: true);
            var chosen = Stretched(node, "Chosen");
            Image(chosen, ShellArt.TabOn, slices: ShellArt.TabSlices);
            var label = Label(Stretched(node, "Caption"), caption, 32, Dusk, bold: true);
            node.AddComponent(new Button { TargetImage = plate });
            amountSwitch.Add(amount, node.AddComponent(new Toggle { Checkmark = chosen, Group = group }), label);
        }
        return amountSwitch;
    }
}
