using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// The short notice that an address could not be opened: it names the address and says whether it is on the
/// clipboard, stays for <see cref="ShowSeconds"/> of real time and goes at once when tapped.
/// </summary>
public sealed class LinkNotice : Component
{
    public const string Title = "This page could not be opened";
    public const string CopiedHint = "The address is on your clipboard.";
    public const string CopyHint = "Copy the address into your browser.";

    private LinkOpener? opener;
    private float remaining;

    public float ShowSeconds { get; set; } = 6f;

    /// <summary>The notice itself, shown and hidden; this component's node stays active to hear of failures.</summary>
    public SceneNode? Panel { get; set; }

    public Label? AddressText { get; set; }

    public Label? HintText { get; set; }

    public Button? DismissButton { get; set; }

    public bool IsShown => Panel is { ActiveSelf: true };

    public void Show(UnopenedLink link)
    {
        if (AddressText != null) AddressText.Text = link.Url;
        if (HintText != null) HintText.Text = link.OnClipboard ? CopiedHint : CopyHint;
        remaining = ShowSeconds;
        Panel?.SetActive(true);
    }

    public void Hide() => Panel?.SetActive(false);

    protected internal override void Awake()
    {
        opener = Scene.GetSystem<LinkOpener>();
        opener.CouldNotOpen += Show;
        if (DismissButton != null) DismissButton.OnClick += Hide;
        Hide();
    }

    protected internal override void OnDestroy()
    {
        if (opener != null) opener.CouldNotOpen -= Show;
        if (DismissButton != null) DismissButton.OnClick -= Hide;
    }

    protected internal override void Update()
    {
        if (!IsShown) return;
        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0) Hide();
    }
}
