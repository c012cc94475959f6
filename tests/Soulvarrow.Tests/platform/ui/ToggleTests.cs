/*
 * Checks the rules a ToggleGroup keeps over its tabs, with and without AllowSwitchOff. Tabs builds
 * three tabs side by side and gives each a highlight node that is active while its tab is on. The
 * tests change tabs by tapping TabCentre or through code, then compare the states and the logged
 * change events.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.UI;

public sealed class ToggleTests
{
    [Fact]
    public void A_tab_group_keeps_exactly_one_on_through_taps_and_code()
    {
        using var ui = new UIScene();
        var (group, tabs, marks) = Tabs(ui, allowSwitchOff: false);
        var changes = new List<string>();
        for (var i = 0; i < tabs.Length; i++)
        {
            // A copy for the lambda, which would otherwise see the final value of the loop
            // variable.
            var index = i;
            tabs[i].ValueChanged += on => changes.Add($"{index}:{on}");
        }
        // The group turns its first tab on during this frame, after the listeners are attached,
        // hence the "0:True" in the log.
        ui.Frame();
        Assert.True(tabs[0].IsOn); // a group that may not be empty starts with its first tab
        Assert.True(marks[0].ActiveSelf);

        ui.Tap(TabCentre(2));
        Assert.Equal(new[] { false, false, true }, tabs.Select(t => t.IsOn));
        Assert.Equal(new[] { false, false, true }, marks.Select(m => m.ActiveSelf));
        // The old tab reports off before the new one reports on.
        Assert.Equal(new[] { "0:True", "0:False", "2:True" }, changes);

        ui.Tap(TabCentre(2)); // the tab that is on stays on
        // Switching off the only active tab is refused in code as well as by tap.
        tabs[2].IsOn = false;
        Assert.True(tabs[2].IsOn);
        Assert.Same(tabs[2], group.ActiveToggle);

        tabs[1].SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { false, true, false }, tabs.Select(t => t.IsOn));
        // The group still turns the old tab off, but neither change is reported. The count also
        // shows that the two refused attempts were silent.
        Assert.Equal(3, changes.Count);

        // The explicit call empties even a group that may not be emptied by its tabs.
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn);
    }

    [Fact]
    public void A_group_that_allows_switching_off_can_be_emptied_and_a_non_interactable_tab_ignores_taps()
    {
        using var ui = new UIScene();
        var (group, tabs, _) = Tabs(ui, allowSwitchOff: true);
        ui.Frame();
        Assert.False(group.AnyTogglesOn);

        ui.Tap(TabCentre(1));
        ui.Tap(TabCentre(1));
        // The first tap turns the tab on and the second turns it off again.
        Assert.False(group.AnyTogglesOn);

        tabs[0].Interactable = false;
        ui.Tap(TabCentre(0));
        Assert.False(tabs[0].IsOn);
        // Switching off the toggle also switches off its button.
        Assert.False(tabs[0].Button.Interactable);
    }

    /// <summary>
    /// Tabs are 360 px wide and 200 px high, so the centres lie at x 180, 540 and 900.
    /// </summary>
    private static Vector2 TabCentre(int index) => new(180 + index * 360, 100);

    private static (ToggleGroup, Toggle[], SceneNode[]) Tabs(UIScene ui, bool allowSwitchOff)
    {
        var canvas = ui.Canvas("menu");
        var group = canvas.AddComponent(new ToggleGroup { AllowSwitchOff = allowSwitchOff });
        var tabs = new Toggle[3];
        var marks = new SceneNode[3];
        for (var i = 0; i < 3; i++)
        {
            var tab = ui.Box(canvas, $"tab{i}", i * 360, 0, 360, 200);
            tab.AddComponent<Image>();
            marks[i] = ui.Box(tab, "highlight", 0, 0, 360, 200);
            tabs[i] = tab.AddComponent(new Toggle { Checkmark = marks[i], Group = group });
        }
        return (group, tabs, marks);
    }
}
