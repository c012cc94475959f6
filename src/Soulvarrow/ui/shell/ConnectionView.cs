using System.Collections;
using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// The no-connection popup: says what is wrong, retries on request with a loading indicator,
/// and offers to quit when the player tried to close the game while offline. It pops like every popup.
/// </summary>
public sealed class ConnectionView : Popup, IConnectionPopup
{
    public const string RetryMessage = "There was a problem connecting to the server, please try again";
    public const string QuitMessage = "Internet connection is required for saving, are you sure you want to quit?";
    private const int RetryAttempts = 5;

    public Label? MessageText { get; set; }

    public SceneNode? LoadingIndicator { get; set; }

    public Button? RetryButton { get; set; }

    public Button? QuitButton { get; set; }

    public bool IsShown => Node.ActiveSelf;

    protected internal override void Awake()
    {
        base.Awake();
        LoadingIndicator?.SetActive(false);
        QuitButton?.Node.SetActive(false);
        if (RetryButton != null) RetryButton.OnClick += Retry;
        if (QuitButton != null) QuitButton.OnClick += ConnectionManager.Quit;
    }

    public void Show()
    {
        Node.SetActive(true);
        var quitting = ConnectionManager.WantsToQuit;
        if (MessageText != null) MessageText.Text = quitting ? QuitMessage : RetryMessage;
        QuitButton?.Node.SetActive(quitting);
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>The retry button: up to five checks a second apart, with the indicator in place of the button.</summary>
    public void Retry()
    {
        if (!Node.ActiveInHierarchy) return;
        SettingsManager.RetryNow();
        StartRoutine(RetryChecks());
    }

    // Hiding ends a running retry; the next showing starts with the button, not the indicator.
    protected internal override void OnDisable()
    {
        base.OnDisable();
        ShowRetryButton();
    }

    /// <summary>The back key does not dismiss it: the game needs the connection.</summary>
    public override void Back() { }

    private IEnumerator RetryChecks()
    {
        RetryButton?.Node.SetActive(false);
        LoadingIndicator?.SetActive(true);
        for (var attempt = 0; attempt < RetryAttempts; attempt++)
        {
            yield return ConnectionManager.CheckConnectionOnce();
            if (ConnectionManager.IsConnected)
            {
                ShowRetryButton();
                yield break;
            }
            yield return new WaitForRealSeconds(1);
        }
        ShowRetryButton();
    }

    private void ShowRetryButton()
    {
        LoadingIndicator?.SetActive(false);
        RetryButton?.Node.SetActive(true);
    }
}
