/*
 * Runs the guided lessons as a component with one shared Instance. StartUp waits for IdleManager,
 * loads the saved flags and then sets Initialized, on which Update and Save depend. From then on
 * Update asks TryStartDue for a lesson whose conditions hold, and Begin opens its tab and hands it
 * to StartTutorial, which plays it on the overlay or queues it behind the running one. The
 * script's last stage calls the matching Completed method, whose StopTutorial saves and, after a
 * pause, starts the next queued lesson. Open popups, tracked through events, hold back due and
 * queued lessons.
 */
using System.Collections;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Serialization;
using Quorvath.Platform.UI;
using Quorvath.Platform.UI.Tutorials;
using Quorvath.Progression;
using Quorvath.UI;

namespace Quorvath.IdleTutorial;

/// <summary>
/// Decides when each of the five tutorials starts, locks and unlocks the controls around them, counts fallen
/// minions and keeps the progress in "tutorial.save". The stages themselves are scripts of the overlay.
/// </summary>
public sealed class TutorialController : Component, IAscensionTutorial
{
    public const string SAVE_PATH = "/Saves/";
    public const string SAVE_FILE = "tutorial.save";
    public const int HordeSize = 50;
    public const float HordeSpacing = 0.025f;
    public const double QuietAfterLoadSeconds = 10;
    public const double QuietAfterTutorialSeconds = 3;
    public const double QuietBeforeArmorySeconds = 5;
    /// <summary>
    /// Shorter than QuietAfterTutorialSeconds, so when a lesson ends at second 100 a queued one can
    /// start at 102, before TryStartDue may pick a new one after 103.
    /// </summary>
    public const double QueuedStartDelaySeconds = 2;

    /// <summary>
    /// These indices follow the order of the scripts in TutorialScripts.Build, so both must change
    /// together. 0 is also the value AddTutorialToQueue refuses.
    /// </summary>
    public int summonTutorial = 0;
    public int boostTutorial = 1;
    public int minionUpgradeTutorial = 2;
    public int ascensionTutorial = 3;
    public int armoryTutorial = 4;

    public bool isSummonTutorialCompleted;
    public bool isBoostTutorialCompleted;
    public bool isMinonUpgradeTutorialCompleted;
    public bool isAscensionTutorialCompleted;
    public bool isArmoryTutorialCompleted;
    public int numberOfDeadMinions;
    /// <summary>
    /// Is -1 until the first lesson starts. StopTutorial leaves the index in place, so it names the
    /// last lesson begun, and isPlayingTutorial alone tells whether that lesson still runs.
    /// </summary>
    public int currentTutorial = -1;
    public static bool isPlayingTutorial;
    /// <summary>
    /// Lessons waiting their turn, the next one in front. The queue lives in memory only, because
    /// the save record holds just the flags and the count. A lesson cut off by closing the game
    /// comes back through TryStartDue, since its flag is still false.
    /// </summary>
    public readonly LinkedList<int> queuedTutorials = new();
    // Real seconds since start when the last lesson ended: a clock set back must not hold the next one for hours.
    public double lastTutorialCompleted = double.NegativeInfinity;

    private double sceneLoadedAt;
    /// <summary>
    /// A set rather than a count: a popup announced as open twice is gone after a single close
    /// event.
    /// </summary>
    private readonly HashSet<Popup> openPopups = new();

    public static TutorialController? Instance { get; private set; }

    public static bool IsReady => Instance is { Initialized: true };

    bool IAscensionTutorial.IsReady => Initialized;

    public bool Initialized { get; private set; }

    public TutorialOverlay? Overlay { get; set; }

    public TutorialControls Controls { get; set; } = new();

    /// <summary>Whether the player already owns upgraded gear, which skips every tutorial.</summary>
    public Func<bool> GearRestored { get; set; } = static () => false;

    private string SavePath => Runtime.Data.Path + SAVE_PATH + SAVE_FILE;

    /// <summary>
    /// While this is false, Update locks the menu tabs and the settings button again on every frame
    /// that gets past its checks and starts no lesson.
    /// </summary>
    private bool FirstThreeDone => isSummonTutorialCompleted && isBoostTutorialCompleted && isMinonUpgradeTutorialCompleted;

    protected internal override void Awake()
    {
        Instance = this;
        isPlayingTutorial = false;
        TutorialProgress.Use(static () => isPlayingTutorial);
        // A tutorial registered earlier is kept, and OnDestroy takes the registration back only if
        // it is this one.
        LevelManager.Tutorial ??= this;
        // The menu stays locked until StartUp has loaded the progress, as nothing is known yet
        // about which lessons are done.
        SetMenuInteractable(false);
        SetInteractable(Controls.IncomeBoostButton, false);
    }

    protected internal override void OnEnable()
    {
        // These events are static and outlive the component. Without the matching removal in
        // OnDisable, switching the component off and on would count each fallen minion twice.
        EventManager.MINION_DESTROY += OnMinionDestroyed;
        Popup.AnyOpened += OnPopupOpened;
        Popup.AnyClosed += OnPopupClosed;
    }

    protected internal override void OnDisable()
    {
        EventManager.MINION_DESTROY -= OnMinionDestroyed;
        Popup.AnyOpened -= OnPopupOpened;
        Popup.AnyClosed -= OnPopupClosed;
    }

    protected internal override void Start()
    {
        sceneLoadedAt = Time.RealtimeSinceStartup;
        StartRoutine(StartUp());
    }

    protected internal override void OnDestroy()
    {
        // A controller that woke later has already taken over Instance, and clearing the shared
        // state here would cut off its running lesson.
        if (Instance != this) return;
        Instance = null;
        isPlayingTutorial = false;
        TutorialProgress.Use(static () => false);
        if (LevelManager.Tutorial == this) LevelManager.Tutorial = null;
    }

    private IEnumerator StartUp()
    {
        yield return new WaitUntil(() => IdleManager.IsReady);
        Load();
        // Must follow Load, because the flag is false until then and a player past the ascension
        // lesson would get the horde too. With a spacing of 0 there is no delay between the fifty.
        if (!isAscensionTutorialCompleted) SpawnHorde(0);
        // Set after Load, or a Save on pause would replace the stored progress with blank flags
        // and Update would take every lesson as undone. Set before the wait below, so progress is
        // still saved while a popup or the offline income holds the lessons.
        Initialized = true;
        SetMenuInteractable(true);
        yield return new WaitUntil(() => IdleManager.OfflineIncome <= 0 && !RefundPending && !PopupInTheWay);
        StartQueuedTutorialIfAny();
    }

    // A lesson begun under an open popup would point at a control behind the popup's backdrop, out of the player's reach.
    private bool PopupInTheWay => openPopups.Count > 0;

    // Only a notice still to come is waited for: one on screen is an open popup, and one put away unanswered never returns.
    private static bool RefundPending => LevelManager.Instance is { RefundNoticeDue: true };

    /// <summary>
    /// During a lesson the call only joins the end of the queue. Otherwise it locks the menu, and
    /// that lock is lifted by the Completed methods, not by StopTutorial.
    /// </summary>
    public void StartTutorial(int tutorial)
    {
        if (isPlayingTutorial)
        {
            AddTutorialToQueue(tutorial, first: false);
            return;
        }
        currentTutorial = tutorial;
        isPlayingTutorial = true;
        SetMenuInteractable(false);
        SetInteractable(Controls.IncomeBoostButton, false);
        Overlay?.StartTutorial(tutorial);
    }

    public void AddTutorialToQueue(int tutorial, bool first)
    {
        // Lesson 0 never waits in the queue, and a lesson already waiting keeps its place even
        // when first is true.
        if (tutorial == 0 || queuedTutorials.Contains(tutorial)) return;
        if (first) queuedTutorials.AddFirst(tutorial);
        else queuedTutorials.AddLast(tutorial);
    }

    /// <summary>
    /// Leaves the menu locked, unlike the other lessons, because the boost and minion upgrade
    /// lessons normally still lie ahead.
    /// </summary>
    public void SummonTutorialCompleted()
    {
        isSummonTutorialCompleted = true;
        StopTutorial();
    }

    public void BoostTutorialCompleted()
    {
        isBoostTutorialCompleted = true;
        StopTutorial();
        // The last of the first three lessons may be this one; nothing else would free the menu then.
        if (FirstThreeDone) SetMenuInteractable(true);
    }

    public void MinionUpgradeTutorialCompleted()
    {
        isMinonUpgradeTutorialCompleted = true;
        StopTutorial();
        SetMenuInteractable(true);
    }

    public void AscensionTutorialCompleted()
    {
        isAscensionTutorialCompleted = true;
        StopTutorial();
        SetMenuInteractable(true);
    }

    public void ArmoryTutorialCompleted()
    {
        isArmoryTutorialCompleted = true;
        StopTutorial();
        SetMenuInteractable(true);
    }

    public void AscensionTutorialReset() => isAscensionTutorialCompleted = false;

    /// <summary>Fifty free zombies marching in, a short moment apart.</summary>
    public void SpawnHoarde() => SpawnHorde(HordeSpacing);

    public void OnMinionCategory(int stage)
    {
        if (Controls.MinionCategoryTab != null) Controls.MinionCategoryTab.IsOn = true;
    }

    private void SpawnHorde(float spacing) =>
        SpawnManager.SpawnEx(IdleManager.GetSingleGenerator(GeneratorType.Zombie, null), HordeSize, spacing, null);

    private void StopTutorial()
    {
        lastTutorialCompleted = Time.RealtimeSinceStartup;
        isPlayingTutorial = false;
        // Save may have queued the running lesson on a pause, and left there it would play again
        // two seconds after its end. isPlayingTutorial is already false, so the Save below does
        // not queue it once more.
        queuedTutorials.Remove(currentTutorial);
        Overlay?.StopTutorial();
        // A lesson finished stays finished even if the game dies before it is closed properly.
        Save();
        StartRoutine(StartQueuedAfterPause());
    }

    private IEnumerator StartQueuedAfterPause()
    {
        yield return new WaitForRealSeconds(QueuedStartDelaySeconds);
        // A popup may have opened during the pause, so the check comes after it and the wait lasts
        // until the last popup is closed.
        yield return new WaitWhile(() => PopupInTheWay);
        StartQueuedTutorialIfAny();
    }

    private void StartQueuedTutorialIfAny()
    {
        // Another lesson may have begun during the pause. The queue is then left as it is, and
        // that lesson's own StopTutorial schedules the next try.
        if (isPlayingTutorial || queuedTutorials.First == null) return;
        var next = queuedTutorials.First.Value;
        queuedTutorials.RemoveFirst();
        Begin(next);
    }

    /// <summary>The start routine of the tutorial an index belongs to.</summary>
    private void Begin(int tutorial)
    {
        // The summon lesson has its own path because it can end without playing. Boost, minion
        // upgrade and ascension share the battle tab.
        if (tutorial == summonTutorial) BeginSummon();
        else if (tutorial == armoryTutorial) SwitchOnAndStart(Controls.ArmoryTab, tutorial);
        else SwitchOnAndStart(Controls.BattleTab, tutorial);
    }

    private void BeginSummon()
    {
        if (!GearRestored())
        {
            StartTutorial(summonTutorial);
            return;
        }
        // Nothing was started, so StopTutorial is not called: the flags are set directly and reach
        // the file with the next Save.
        isSummonTutorialCompleted = isBoostTutorialCompleted = isMinonUpgradeTutorialCompleted = true;
        isAscensionTutorialCompleted = isArmoryTutorialCompleted = true;
        SetMenuInteractable(true);
    }

    private void SwitchOnAndStart(Toggle? tab, int tutorial)
    {
        // The tab is switched on before the overlay starts, since the stages look up the controls
        // they highlight only when they begin. This happens even if StartTutorial then merely
        // queues the lesson.
        if (tab != null) tab.IsOn = true;
        StartTutorial(tutorial);
    }

    protected internal override void Update()
    {
        if (!Initialized) return;
        // Controls not yet reached stay out of sight even while the agreement or the welcome back holds the lessons.
        ShowReachedControls();
        if (!(LevelManager.IsReady && SettingsManager.IsReady && SettingsManager.AgreementAccepted)
            || IdleManager.OfflineIncome > 0 || RefundPending) return;
        // True also when the lesson was only queued or the summon lesson was skipped, so the locks
        // below are left for the next frame.
        if (TryStartDue()) return;
        if (!FirstThreeDone)
        {
            SetInteractable(Controls.MenuTabs, false);
            SetInteractable(Controls.SettingsButton, false);
        }
        if (Controls.MinionUpgradeScroll != null) Controls.MinionUpgradeScroll.Enabled = isMinonUpgradeTutorialCompleted;
        // Comes after the lock above, so it has the last word on this toggle: a menu freed by
        // SetMenuInteractable still keeps the armory shut until its lesson is reached.
        if (Controls.ArmoryTab != null) Controls.ArmoryTab.Interactable = Reached(armoryTutorial, isArmoryTutorialCompleted);
    }

    private void ShowReachedControls()
    {
        // The battle boosts wait for the end of the boost lesson, while the two buttons below
        // appear as soon as their lesson is queued or playing, because it points at them.
        foreach (var boost in Controls.BattleBoostButtons) SetShown(boost, isBoostTutorialCompleted);
        SetShown(Controls.AscensionButton, Reached(ascensionTutorial, isAscensionTutorialCompleted));
        SetShown(Controls.IncomeBoostButton?.Node, Reached(boostTutorial, isBoostTutorialCompleted));
    }

    // While a lesson plays, nothing else asks for the player's attention.
    protected internal override void LateUpdate()
    {
        if (!isPlayingTutorial) return;
        if (Controls.WelcomeBackPopup is { ActiveSelf: true } welcome) welcome.SetActive(false);
        if (Controls.SettingsPopup is { ActiveSelf: true } settings) settings.SetActive(false);
    }

    private bool TryStartDue()
    {
        // With no lesson ended since the start this is positive infinity, so both limits on it
        // count as passed.
        var sinceLast = Time.RealtimeSinceStartup - lastTutorialCompleted;
        if (Time.RealtimeSinceStartup - sceneLoadedAt <= QuietAfterLoadSeconds || sinceLast <= QuietAfterTutorialSeconds || PopupInTheWay) return false;
        var due = -1;
        // The first match wins, one lesson per call, and a lesson playing or queued gives way to
        // the later branches. Example: lesson 0 is playing, no popup is open and SoftCurrency
        // reaches 50. The first two branches fail, due becomes 2, and StartTutorial queues it
        // until the summon lesson ends.
        if (!isSummonTutorialCompleted && !PlayingOrQueued(summonTutorial)) due = summonTutorial;
        else if (!isBoostTutorialCompleted && !PlayingOrQueued(boostTutorial) && isSummonTutorialCompleted && numberOfDeadMinions >= 5)
            due = boostTutorial;
        else if (!isMinonUpgradeTutorialCompleted && !PlayingOrQueued(minionUpgradeTutorial) && IdleManager.SoftCurrency >= 50)
            due = minionUpgradeTutorial;
        else if (!isAscensionTutorialCompleted && !PlayingOrQueued(ascensionTutorial) && isBoostTutorialCompleted
                 && WaveManager.Tier >= 5 && IdleManager.AscensionCurrencyBank >= 10)
            due = ascensionTutorial;
        else if (!isArmoryTutorialCompleted && !PlayingOrQueued(armoryTutorial) && isAscensionTutorialCompleted
                 && isBoostTutorialCompleted && sinceLast > QuietBeforeArmorySeconds)
            due = armoryTutorial;
        if (due < 0) return false;
        Begin(due);
        return true;
    }

    /// <summary>
    /// Stays true for a finished lesson until another one starts, because currentTutorial keeps its
    /// index.
    /// </summary>
    private bool PlayingOrQueued(int tutorial) => currentTutorial == tutorial || queuedTutorials.Contains(tutorial);

    private bool Reached(int tutorial, bool done) => done || PlayingOrQueued(tutorial);

    private void OnMinionDestroyed(MinionController minion) => numberOfDeadMinions++;

    private void OnPopupOpened(Popup popup) => openPopups.Add(popup);

    private void OnPopupClosed(Popup popup) => openPopups.Remove(popup);

    private void SetMenuInteractable(bool interactable)
    {
        SetInteractable(Controls.MenuTabs, interactable);
        SetInteractable(Controls.SettingsButton, interactable);
        SetInteractable(Controls.IncomeBoostButton, interactable);
    }

    private static void SetInteractable(List<Toggle> toggles, bool interactable)
    {
        foreach (var toggle in toggles) toggle.Interactable = interactable;
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button != null) button.Interactable = interactable;
    }

    private static void SetShown(SceneNode? node, bool shown)
    {
        // Update calls this on every frame, so SetActive is called only when the state really
        // changes. A control the screen did not build is passed over.
        if (node != null && node.ActiveSelf != shown) node.SetActive(shown);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        // Deaths are not saved one by one. The count is written here, on losing focus, on quitting
        // and when a lesson ends.
        if (paused) Save();
    }

    protected internal override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) Save();
    }

    protected internal override void OnApplicationQuit() => Save();

    private void Load()
    {
        // If the file cannot be read, the fields keep their values: unfinished lessons, as for a
        // new player.
        if (!RecordFileReader.TryReadWithoutBackup<TutorialSaveFile>(SavePath, "[TutorialController]", Runtime.Clock.Now, out var record)) return;
        isSummonTutorialCompleted = record.IsSummonTutorialCompleted;
        isBoostTutorialCompleted = record.IsBoostTutorialCompleted;
        isMinonUpgradeTutorialCompleted = record.IsMinonUpgradeTutorialCompleted;
        isAscensionTutorialCompleted = record.IsAscensionTutorialCompleted;
        isArmoryTutorialCompleted = record.IsArmoryTutorialCompleted;
        numberOfDeadMinions = Math.Max(0, record.NumberOfDeadMinions);
    }

    private void Save()
    {
        if (!Initialized) return;
        // Repeated saves in one lesson add nothing more, as AddTutorialToQueue drops duplicates.
        if (isPlayingTutorial) AddTutorialToQueue(currentTutorial, first: true);
        var record = new TutorialSaveFile
        {
            IsSummonTutorialCompleted = isSummonTutorialCompleted,
            IsBoostTutorialCompleted = isBoostTutorialCompleted,
            IsMinonUpgradeTutorialCompleted = isMinonUpgradeTutorialCompleted,
            IsAscensionTutorialCompleted = isAscensionTutorialCompleted,
            IsArmoryTutorialCompleted = isArmoryTutorialCompleted,
            NumberOfDeadMinions = numberOfDeadMinions,
        };
        // These failures are logged and not passed on, because StopTutorial calls Save before it
        // schedules the next queued lesson and would otherwise never get there.
        try
        {
            Directory.CreateDirectory(Runtime.Data.Path + SAVE_PATH);
            DurableFile.Write(SavePath, stream => SaveRecordFile.Write(stream, record));
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"[TutorialController] Could not save {SAVE_FILE}; the last saved progress stays: {e.Message}");
        }
    }
}
