using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// Ties toggles together (menu tabs): at most one is on, and exactly one unless <see cref="AllowSwitchOff"/>.
/// When the group starts with none on and switching off is not allowed, its first toggle turns on.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>The member toggles in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn => toggles.Exists(static t => t.IsOn);

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle => toggles.Find(static t => t.IsOn);

    /// <summary>Turns every toggle off, even when switching off is otherwise not allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var toggle in toggles.ToArray()) toggle.Set(false, notify);
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    protected internal override void Start()
    {
        if (!AllowSwitchOff && !AnyTogglesOn && toggles.Count > 0) toggles[0].IsOn = true;
    }

    internal void Register(Toggle toggle)
    {
        if (toggles.Contains(toggle)) return;
        toggles.Add(toggle);
        if (toggle.IsOn) TurnOthersOff(toggle, notify: true);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle) => toggle.IsOn && toggles.TrueForAll(t => t == toggle || !t.IsOn);

    // The toggle that just came on keeps the others from counting as the last one on.
    internal void TurnOthersOff(Toggle on, bool notify)
    {
        foreach (var toggle in toggles.ToArray())
            if (toggle != on) toggle.Set(false, notify);
    }
}
