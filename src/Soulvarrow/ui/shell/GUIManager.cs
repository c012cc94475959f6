using System.Collections;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Input;
using Quorvath.Platform.Logging;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// The always-present screen layer's front: questions to the player, the shop, the Blood that just arrived, the
/// announcements that the booster and ascension popups closed, and the back key, which closes the top popup or
/// offers to leave.
/// It also keeps the welcome-back popup up exactly while time-away earnings wait to be paid.
/// </summary>
public sealed class GUIManager : Component
{
    public const string QuitTitle = "Leave the crypt?";
    public const string QuitQuestion = "Your horde keeps earning while you are away.";
    public const string QuitYes = "Leave";
    public const string QuitNo = "Stay";

    private readonly List<Popup> openPopups = new();
    private readonly Queue<Question> waitingQuestions = new();

    public static GUIManager? Instance { get; private set; }

    public ConfirmationView? ConfirmationView { get; set; }

    /// <summary>The shop screen; none until the shop is built, and then the shop tab stays hidden.</summary>
    public SceneNode? ShopView { get; set; }

    /// <summary>The welcome-back popup; none until it is built.</summary>
    public SceneNode? WelcomeBackView { get; set; }

    /// <summary>Where reward effects fly to: the three counters of the currency bar.</summary>
    public SceneNode? BloodCurrency { get; set; }

    public SceneNode? NetherCurrency { get; set; }

    public SceneNode? SoulsCurrency { get; set; }

    /// <summary>The counter of the ascension bank, where banked Souls land.</summary>
    public SceneNode? SoulBankCurrency { get; set; }

    public CurrencyGainLabel? BloodCurrencyGain { get; set; }

    /// <summary>The menu's tabs in menu order: shop, research, battle, armory, statistics.</summary>
    public List<Toggle> MenuToggles { get; } = new();

    public event Action? OnBoosterPopupDisabled;

    public event Action? OnAscensionPopupDisabled;

    /// <summary>The popup the back key would close, the last one opened that is still up.</summary>
    public Popup? TopPopup => openPopups.Count == 0 ? null : openPopups[^1];

    /// <summary>
    /// Asks a yes/no question; with no <paramref name="no"/> it can only be answered yes. A question asked while
    /// another is up waits for its turn, so no answer is lost.
    /// </summary>
    public static void ShowQuestion(string title, string question, string yes, string? no, Action<bool>? answer)
    {
        var manager = Instance;
        var view = manager?.ConfirmationView;
        if (manager == null || view == null)
        {
            GameLog.Warning($"[GUIManager] No question popup to ask \"{title}\".");
            return;
        }
        var asked = new Question(title, question, yes, no, answer);
        if (view.IsShown || manager.waitingQuestions.Count > 0) manager.waitingQuestions.Enqueue(asked);
        else Ask(view, asked);
    }

    /// <summary>Questions waiting for the one on screen to be answered.</summary>
    public int WaitingQuestions => waitingQuestions.Count;

    /// <summary>Turns the shop's tab on, which shows its page.</summary>
    public static void ShowShop()
    {
        var gui = Instance;
        if (gui?.ShopView == null || gui.MenuToggles.Count == 0)
        {
            GameLog.Info("[GUIManager] The shop is not available yet.");
            return;
        }
        gui.MenuToggles[0].IsOn = true;
    }

    /// <summary>A piece of Blood reached the counter.</summary>
    public static void BloodCurrencyGained(double amount) => Instance?.BloodCurrencyGain?.Add(amount);

    public static void BoosterPopupDisabled(float delay) => Instance?.RaiseLater(() => Instance?.OnBoosterPopupDisabled, delay);

    public static void AscensionPopupDisabled(float delay) => Instance?.RaiseLater(() => Instance?.OnAscensionPopupDisabled, delay);

    protected internal override void Awake()
    {
        Instance = this;
        Popup.AnyOpened += Opened;
        Popup.AnyClosed += Closed;
    }

    protected internal override void OnDestroy()
    {
        Popup.AnyOpened -= Opened;
        Popup.AnyClosed -= Closed;
        if (Instance == this) Instance = null;
    }

    protected internal override void Update()
    {
        var welcome = WelcomeBackView;
        if (welcome != null)
        {
            var pending = IdleManager.OfflineIncome > 0;
            if (welcome.ActiveSelf != pending) welcome.SetActive(pending);
        }
        if (ConfirmationView is { IsShown: false } view && waitingQuestions.TryDequeue(out var next)) Ask(view, next);
        // A lesson answers only the control it points at: the back key would close its popup or ask to quit behind it.
        if (!TutorialProgress.IsPlaying && Scene.FindSystem<PointerInput>()?.WasPressed(GameKey.Escape) == true) Back();
    }

    private static void Ask(ConfirmationView view, Question question)
    {
        view.SetQuestion(question.Title, question.Text, question.Yes, question.No);
        view.SetAnswerEvent(question.Answer);
        view.Show();
    }

    // The back key closes the top popup; with none open it offers to leave the game.
    private void Back()
    {
        if (TopPopup is { } popup)
        {
            popup.Back();
            return;
        }
        ShowQuestion(QuitTitle, QuitQuestion, QuitYes, QuitNo, leave =>
        {
            if (leave) Runtime.RequestQuit();
        });
    }

    private void Opened(Popup popup)
    {
        openPopups.Remove(popup);
        openPopups.Add(popup);
    }

    private void Closed(Popup popup) => openPopups.Remove(popup);

    // The event is read when it fires, so listeners added during the delay hear it too.
    private void RaiseLater(Func<Action?> handlers, float delay)
    {
        if (delay > 0) StartRoutine(RaiseAfter(handlers, delay));
        else UIListeners.Invoke(handlers(), "GUIManager");
    }

    private static IEnumerator RaiseAfter(Func<Action?> handlers, float delay)
    {
        yield return new WaitForSeconds(delay);
        UIListeners.Invoke(handlers(), "GUIManager");
    }

    private sealed record Question(string Title, string Text, string Yes, string? No, Action<bool>? Answer);
}
