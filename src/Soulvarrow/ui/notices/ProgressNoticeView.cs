using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>Shows the notices about the player's progress as they come: restored from a backup, started anew, saving failing.</summary>
public sealed class ProgressNoticeView : Component
{
    public SceneNode? Panel { get; set; }

    public Label? MessageText { get; set; }

    /// <summary>What the popup says now; notices that arrive while it is open are added to it.</summary>
    public string Message => MessageText?.Text ?? "";

    protected internal override void Update()
    {
        if (!ProgressNotices.HasPending || Panel == null || MessageText == null) return;
        var text = ProgressNoticeText.Describe(ProgressNotices.Take());
        MessageText.Text = Panel.ActiveSelf && MessageText.Text.Length > 0 ? MessageText.Text + "\n\n" + text : text;
        Panel.SetActive(true);
    }

    public void Hide()
    {
        Panel?.SetActive(false);
        if (MessageText != null) MessageText.Text = "";
    }
}
