using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// An on/off switch on the button of its node (added when missing); a tap flips it. The check mark node is
/// shown exactly while it is on. In a <see cref="ToggleGroup"/> turning one on turns the others off, and the
/// last one on cannot be turned off unless the group allows it.
/// </summary>
public sealed class Toggle : Component
{
    private bool isOn;
    private bool interactable = true;
    private SceneNode? checkmark;
    private ToggleGroup? group;

    public event Action<bool>? ValueChanged;

    public Button Button { get; private set; } = null!;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (Button != null) Button.Interactable = value;
        }
    }

    /// <summary>The node shown while the toggle is on (a check mark, a tab highlight).</summary>
    public SceneNode? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowState();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
        }
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/> (the group rule still holds).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void Awake()
    {
        Button = GetComponent<Button>() ?? Node.AddComponent<Button>();
        Button.Interactable = interactable;
        Button.OnClick += Flip;
        ShowState();
    }

    protected internal override void OnDestroy()
    {
        Button.OnClick -= Flip;
        Group = null;
    }

    private void Flip() => IsOn = !isOn;

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group != null && !group.AllowSwitchOff && group.IsOnlyOneOn(this)) return;
        isOn = value;
        ShowState();
        if (value) group?.TurnOthersOff(this, notify);
        if (notify) UIListeners.Invoke(ValueChanged, value, $"Toggle {Node.Name}");
    }

    private void ShowState() => checkmark?.SetActive(isOn);
}
