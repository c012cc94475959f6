using System.Globalization;
using Quorvath.Battlefield;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Platform.UI;
using Quorvath.Platform.UI.Tutorials;
using Quorvath.Rewards;

namespace Quorvath.UI;

/// <summary>
/// The keyboard's shortcuts: 1 to 5 open the menu's tabs, Space summons, B opens (and closes) the booster and the
/// help key shows the list of keys. Each key taps its control through the pointer's own path, so a key is refused
/// wherever a tap would be: under a popup, behind a lesson's blockers, on a control that is locked.
/// </summary>
public sealed class Hotkeys : Component
{
    public const string SummonKey = "Space";
    public const string BoosterKey = "B";
    public const string HelpKey = "?";

    private static readonly GameKey[] TabKeys = { GameKey.Digit1, GameKey.Digit2, GameKey.Digit3, GameKey.Digit4, GameKey.Digit5 };

    /// <summary>The help overlay, with its close button.</summary>
    public Popup? Help { get; set; }

    public Button? HelpClose { get; set; }

    public IncomeBoostButton? Booster { get; set; }

    /// <summary>The key of the menu's tab at <paramref name="tab"/> (menu order), or null past the keys.</summary>
    public static string? TabKey(int tab) =>
        tab >= 0 && tab < TabKeys.Length ? (tab + 1).ToString(CultureInfo.InvariantCulture) : null;

    protected internal override void Update()
    {
        var input = Scene.FindSystem<PointerInput>();
        var events = Scene.FindSystem<UIEventSystem>();
        if (input == null || events == null) return;
        var keys = input.KeysPressed;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key == GameKey.Help && CanOpenHelp()) Help!.Node.SetActive(true);
            else if (Target(key) is { } button) events.PressFromKey(button);
        }
    }

    private Button? Target(GameKey key) => key switch
    {
        GameKey.Space => SummonButton.instance?.GetComponent<Button>(),
        GameKey.B => Booster?.Popup is { IsShown: true } popup ? popup.CloseButton : Booster?.GetComponent<Button>(),
        GameKey.Help => Help is { Node.ActiveSelf: true } ? HelpClose : null,
        _ => Tab(Array.IndexOf(TabKeys, key)),
    };

    private static Button? Tab(int index)
    {
        var tabs = GUIManager.Instance?.MenuToggles;
        if (tabs == null || index < 0 || index >= tabs.Count) return null;
        return tabs[index].Node.ActiveSelf ? tabs[index].Button : null;
    }

    // The overlay has no control on the screen to tap, so it keeps the rule by hand: nothing in front, no lesson.
    private bool CanOpenHelp() =>
        Help is { Node.ActiveSelf: false }
        && GUIManager.Instance?.TopPopup == null
        && Scene.FindObjectOfType<TutorialOverlay>() is not { IsPlaying: true };
}
