/*
 * Follows a start from the first scene to Main and checks what can hold it there: no connection,
 * unfinished art or a required update. It also covers the backup taken at the start and quitting
 * while offline. Most tests set up a local live service and the platform's values, call
 * GameStartup.Start, then step frames until a scene or popup appears. The platform values and
 * served documents must be set before that call when the start itself depends on them. Buttons are
 * pressed through the real pointer input by Click, which other tests can use too.
 */
using System.Numerics;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Input;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Platform.UI;
using Quorvath.Scenes;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Foundation.Saves;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Scenes;

public sealed class StartGateTests
{
    /// <summary>
    /// The real-time limit for one wait. The waits return false when it runs out, so they are
    /// wrapped in an assertion.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task Online_start_passes_the_gate_and_loads_Main_with_the_minion_configuration()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        using var game = new TestGame();
        using var log = new LogRecorder();

        GameStartup.Start(game.Runtime, liveOps.BaseAddress);

        Assert.True(game.Host.StepUntilReal(() => game.Scene.Name == GameScenes.Main, Patience));
        Assert.True(SettingsManager.IsReady);
        Assert.True(ConnectionManager.IsConnected);
        Assert.Contains("[internetConnectivity] Found internet connection", log.Lines.Select(l => l.Message));
        Assert.Contains("New settings loaded this session; updating values accordingly.", log.Lines.Select(l => l.Message));
        Assert.Equal(11, ScriptableSingletonManager<MinionConfigManager>.Instance.MinionConfigsLookup.Count);
        Assert.Equal(150, MinionConfigManager.GlobalConfig.maxSpawns);
        Assert.False(StartScenePopup(game).IsShown);
    }

    [Fact]
    public async Task The_gate_holds_the_start_screen_while_the_art_is_drawn_and_says_how_far_it_is()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        using var game = new TestGame();
        // Set before the start, so the gate never sees finished art. The fraction 0.4 appears in
        // the status text as 40.
        game.Platform.ArtProgress = 0.4f;

        GameStartup.Start(game.Runtime, liveOps.BaseAddress);
        var status = game.Scene.FindObjectOfType<StartupStatusView>()!.StatusText!;

        Assert.True(game.Host.StepUntilReal(() => status.Text == string.Format(StartupStatusView.Drawing, 40), Patience));
        // Thirty more frames show that the gate really holds and was not just caught before the
        // scene change.
        game.Step(30);
        Assert.Equal(GameScenes.First, game.Scene.Name);
        game.Platform.ArtProgress = 1;
        Assert.True(game.Host.StepUntilReal(() => game.Scene.Name == GameScenes.Main, Patience));
    }

    [Fact]
    public async Task The_start_backup_waits_for_the_first_frame_and_keeps_the_saves_as_they_were_at_the_start()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        using var game = new TestGame();
        // The 1234 Nether marks the save as it stood before the start, so the backup can be
        // recognised by it later.
        SavedRecords.Place(game.DataPath, IdleManager.SaveFileName, SaveFolderFixture.Idle(nether: 1234));
        var firstFrame = new TaskCompletionSource();
        // The task stays incomplete until the test sets its result, which keeps the backup waiting
        // even though Main loads meanwhile.
        game.Platform.FirstFrameShown = firstFrame.Task;
        var backups = new SaveBackups(game.DataPath, game.Platform.AppVersion);

        GameStartup.Start(game.Runtime, liveOps.BaseAddress);
        Assert.True(game.Host.StepUntilReal(() => game.Scene.Name == GameScenes.Main, Patience));
        // Pausing gives the running game a chance to write its saves before the backup exists. The
        // backup must still hold the earlier contents.
        game.Runtime.NotifyPause(true);
        Assert.Empty(backups.List());

        firstFrame.SetResult();
        // The backup finishes asynchronously, so it is awaited before the folder is listed.
        await GameStartup.StartBackup;

        var backup = Assert.Single(backups.List());
        Assert.Equal(SaveBackupKind.Start, backup.Kind);
        var kept = SaveArchive.Read(backup.Path, game.Clock.Now).Saves;
        Assert.Equal(1234, kept.Record<IdleSaveFile>(IdleManager.SaveFileName)!.SoftCurrency!.Value);
    }

    [Fact]
    public async Task A_connectivity_probe_answered_with_a_redirect_counts_as_offline()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        await using var redirecting = await MisbehavingConfigServer.StartAsync();
        using var game = new TestGame();
        using var log = new LogRecorder();

        // The configuration address works and just the probe is redirected, so the popup can come
        // from nothing but the probe's 302 answer.
        GameStartup.Start(game.Runtime, liveOps.BaseAddress, new Uri(redirecting.BaseAddress, "v1/config/redirect").ToString());

        Assert.True(game.Host.StepUntilReal(() => StartScenePopup(game).IsShown, Patience));
        Assert.False(ConnectionManager.IsConnected);
        Assert.Contains("[internetConnectivity] HTTP/1.1 302 Found", log.Lines.Select(l => l.Message));
    }

    [Fact]
    public async Task Offline_start_shows_the_popup_and_a_retry_after_the_service_returns_lets_the_game_through()
    {
        // The fixture has an address but does not answer yet, so the same address can come alive
        // later in the test.
        await using var liveOps = await LiveOpsFixture.StartAsync(running: false);
        using var game = new TestGame();
        using var log = new LogRecorder();
        GameStartup.Start(game.Runtime, liveOps.BaseAddress);

        var popup = StartScenePopup(game);
        Assert.True(game.Host.StepUntilReal(() => popup.IsShown, Patience));
        game.Step(60);
        Assert.Equal(ConnectionView.RetryMessage, popup.MessageText!.Text);
        // Leaving is offered after a quit request, so here the popup shows the retry message
        // without its quit button.
        Assert.False(popup.QuitButton!.Node.ActiveSelf);
        Assert.False(SettingsManager.IsReady);
        Assert.Equal(GameScenes.First, game.Scene.Name);
        Assert.Contains("[internetConnectivity] No internet connection", log.Lines.Select(l => l.Message));

        await liveOps.StartAsync();
        Click(game, popup.RetryButton!);
        // Either outcome is accepted because a quick probe may close the popup before the loading
        // indicator is seen.
        Assert.True(game.Host.StepUntilReal(() => popup.LoadingIndicator!.ActiveSelf || !popup.IsShown, Patience));

        Assert.True(game.Host.StepUntilReal(() => game.Scene.Name == GameScenes.Main, Patience));
        Assert.False(popup.IsShown);
    }

    [Fact]
    public async Task A_quit_while_offline_is_held_until_the_next_successful_probe()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync(running: false);
        using var game = new TestGame();
        GameStartup.Start(game.Runtime, liveOps.BaseAddress);
        var popup = StartScenePopup(game);
        Assert.True(game.Host.StepUntilReal(() => popup.IsShown, Patience));

        // False means the quit was refused for now. The wish is remembered, and the popup switches
        // to the quit message and shows its quit button.
        Assert.False(game.Runtime.RequestQuit());
        Assert.True(ConnectionManager.WantsToQuit);
        Assert.Equal(ConnectionView.QuitMessage, popup.MessageText!.Text);
        Assert.True(popup.QuitButton!.Node.ActiveSelf);

        await liveOps.StartAsync();
        Click(game, popup.RetryButton!);
        Assert.True(game.Host.StepUntilReal(() => ConnectionManager.IsConnected, Patience));
        // Once a probe succeeds, the remembered wish is cleared.
        Assert.False(ConnectionManager.WantsToQuit);
    }

    [Fact]
    public async Task The_quit_button_ends_the_game_even_while_offline()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync(running: false);
        using var game = new TestGame();
        GameStartup.Start(game.Runtime, liveOps.BaseAddress);
        var popup = StartScenePopup(game);
        Assert.True(game.Host.StepUntilReal(() => popup.IsShown, Patience));
        // The quit button is hidden until a quit has been requested, and the following frame lets
        // it appear before Click reads its position.
        game.Runtime.RequestQuit();
        game.Step();

        Click(game, popup.QuitButton!);

        Assert.True(game.Runtime.HasQuit);
        // Counting the exits also catches a quit that reaches the platform twice.
        Assert.Equal(1, game.Platform.ExitCount);
    }

    /// <summary>
    /// The text is read as one decimal number, so "1.10" is 1.1 and older than 1.9, though part by
    /// part it would be newer. Equal versions are not older, and neither is text that is no number.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.6f, true)]
    [InlineData("1.5", 1.5f, false)]
    [InlineData("1.10", 1.9f, true)]
    [InlineData("2", 1.9f, false)]
    [InlineData("not a number", 9f, false)]
    [InlineData("1.0", 0f, false)]
    public void Versions_compare_as_single_decimal_numbers(string app, float required, bool older) =>
        Assert.Equal(older, UpdateManager.IsOlderThanRequired(app, required));

    [Fact]
    public async Task A_required_version_above_the_game_shows_the_update_panel_and_opens_the_store_page()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        // The served document asks for 1.6 and the game below reports 1.5. Both are set before the
        // start, which makes the comparison.
        liveOps.SetDocumentValue("App Values", "{\"version\":{\"android\":1.6}}");
        using var game = new TestGame();
        ReturningPlayer.Prepare(game.DataPath);
        game.Platform.AppVersion = "1.5";
        GameStartup.Start(game.Runtime, liveOps.BaseAddress);
        var gate = game.Scene.FindObjectOfType<UpdateManager>()!;

        Assert.True(game.Host.StepUntilReal(() => gate.UpdateRequired, Patience));
        // Configuration has arrived by now, so staying on the first scene during these frames is
        // due to the required update.
        game.Step(30);
        Assert.Equal(GameScenes.First, game.Scene.Name);
        Assert.True(gate.UpdatePanel!.ActiveInHierarchy);

        Click(game, gate.UpdatePanel.GetComponentInChildren<Button>()!);
        Assert.Equal(new[] { ExternalAddresses.StorePage }, game.Platform.OpenedUrls);
    }

    /// <summary>
    /// Inactive objects are included because the popup is hidden while the game is online. The
    /// search covers the scene current at the call, so the start must have loaded one first.
    /// </summary>
    private static ConnectionView StartScenePopup(TestGame game) =>
        game.Scene.FindObjectOfType<ConnectionView>(includeInactive: true)!;

    /// <summary>Presses and releases the pointer in the middle of a button, through the input system.</summary>
    internal static void Click(TestGame game, Button button)
    {
        // The position is taken from the button's current layout, so the button must already be
        // shown and laid out.
        var rect = button.Node.GetComponent<UIRect>()!.Rect;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var input = game.Scene.GetSystem<PointerInput>();
        input.PointerDown(PointerInput.MouseId, centre);
        // Press and release fall in separate frames, as with a real pointer. The last step gives
        // the click a frame to take effect before the caller checks anything.
        game.Step();
        input.PointerUp(PointerInput.MouseId, centre);
        game.Step();
    }
}
