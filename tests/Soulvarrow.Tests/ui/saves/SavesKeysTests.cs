/*
 * Opens settings, saves, chooser and preview over a running game and checks that key presses reach
 * only the topmost popup. AssertGameUntouched does the probing: it presses the game's keys and
 * compares tab, charges and popups. The single test depends on its order, as the file exported in
 * the first half is the one imported in the second.
 */
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Platform.Input;
using Quorvath.Rewards;
using Quorvath.Scenes;
using Quorvath.Tests.Support;
using Quorvath.UI;
using Xunit;

namespace Quorvath.Tests.UI.Saves;

/// <summary>The saves popups stand over the settings over the game: the game's keys stay behind them and the back key unwinds them one by one.</summary>
public sealed class SavesKeysTests
{
    private static readonly GameKey[] GameKeys = { GameKey.Digit1, GameKey.Digit4, GameKey.Digit5, GameKey.Space, GameKey.B, GameKey.Help };

    [Fact]
    public async Task No_game_key_acts_behind_the_saves_popups_and_the_back_key_closes_only_the_top_one()
    {
        await using var game = await ShellGame.StartAsync();
        var settings = SettingsView.Instance!;
        var saves = game.Find<SavesView>();
        var chooser = game.Find<SaveFileChooserView>();
        var preview = game.Find<SavePreviewView>();
        settings.Show();
        saves.Show();
        game.Wait(0.5);

        // Keys typed into the file name are letters of the name, not shortcuts.
        saves.PressedExport();
        game.Wait(0.5);
        chooser.NameField!.Text = "";
        // Sends the text as well as the key for every character, so a shortcut would fire here if
        // the name field did not hold it back.
        foreach (var (key, character) in new[] { (GameKey.Digit1, "1"), (GameKey.Space, " "), (GameKey.B, "b"), (GameKey.Help, "?") })
        {
            game.Input.TextTyped(character);
            game.Key(key);
        }
        Assert.Equal("1 b?", chooser.NameField.Text);
        AssertGameUntouched(game, chooser);
        chooser.NameField.Text = "keys";
        // Enter stands for the chooser's action button. The typed name has no extension, and the
        // file appears as keys.soulvarrow.
        game.Key(GameKey.Enter);
        Assert.False(chooser.IsShown);
        Assert.True(File.Exists(Path.Combine(SaveTransferFolder(), "keys.soulvarrow")));

        saves.PressedImport();
        game.Wait(0.5);
        chooser.NameField.Text = "keys.soulvarrow";
        game.Key(GameKey.Enter);
        Assert.True(preview.IsShown);
        game.Wait(0.5);
        AssertGameUntouched(game, preview);

        // Each Escape may close one layer only: the preview, then the saves, then the settings.
        game.Key(GameKey.Escape);
        Assert.False(preview.IsShown);
        Assert.True(saves.IsShown);
        game.Key(GameKey.Escape);
        Assert.False(saves.IsShown);
        Assert.True(settings.IsShown);
        game.Key(GameKey.Escape);
        Assert.False(settings.IsShown);
        // No question is waiting, so the last Escape stopped at the settings and did not go on to
        // the game.
        Assert.Equal(0, GUIManager.Instance!.WaitingQuestions);
    }

    private static string SaveTransferFolder() => SaveTransfer.Instance!.ExportsFolder;

    /// <summary>
    /// Charges are read before the keys are pressed, and a few frames pass afterwards so that a
    /// delayed reaction would still be caught. The given popup must remain the top one.
    /// </summary>
    private static void AssertGameUntouched(ShellGame game, Popup top)
    {
        var tabs = GUIManager.Instance!.MenuToggles;
        var summon = SummonButton.instance!;
        var charges = summon.Charges;
        foreach (var key in GameKeys) game.Key(key);
        game.Step(5);
        Assert.True(tabs[MainScreen.BattleTab].IsOn);
        Assert.Equal(charges, summon.Charges);
        Assert.False(game.Find<IncomeBoostPopupView>().IsShown);
        Assert.False(game.Find<Hotkeys>().Help!.Node.ActiveSelf);
        Assert.Same(top, GUIManager.Instance.TopPopup);
    }
}
