/*
 * Exports the saves of a running game to an archive, brings it back through the file chooser, and
 * compares files, backups and managers before and after. Export and Import drive the game's own
 * SaveTransfer and chooser, Damaged spoils an exported file in place, and Snapshot captures the
 * save folder for comparison. A confirmed import replaces the managers, so values may be read only
 * after a new IdleManager instance has become ready.
 */
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.IdleAnalytics;
using Quorvath.Progression;
using Quorvath.Tests.Foundation.Saves;
using Quorvath.Tests.Support;
using Quorvath.UI;
using Xunit;

namespace Quorvath.Tests.UI.Saves;

/// <summary>Imports through the real chooser and preview of a running game: what is refused changes nothing, what is confirmed is what every manager loads.</summary>
public sealed class SaveImportTests
{
    /// <summary>
    /// CutOff leaves an incomplete file, while RecordSwapped leaves a complete archive with one
    /// record exchanged; the two must be refused with different messages.
    /// </summary>
    public enum Damage { CutOff, RecordSwapped }

    [Theory]
    [InlineData(Damage.CutOff, SaveArchiveRefusal.Damaged)]
    [InlineData(Damage.RecordSwapped, SaveArchiveRefusal.Tampered)]
    public async Task A_cut_off_or_tampered_export_is_refused_in_the_chooser_and_nothing_changes(Damage damage, string message)
    {
        await using var game = await ReadyGame.StartAsync(save: SaveFolderFixture.Idle(1234));
        var export = Export(game);
        Damaged(export, damage);
        var before = Snapshot(game);
        // Counted up front because a refused import must not create a backup either.
        var backups = Transfer().Backups.List().Count;

        var chooser = Import(game, export);

        Assert.Equal(message, chooser.Status);
        Assert.True(chooser.IsShown);
        Assert.False(Find<SavePreviewView>(game).IsShown);
        // Lets the game run on, so that a late write or reload would show in the comparison.
        game.Play(1);
        Assert.Equal(before, Snapshot(game));
        Assert.Equal(backups, Transfer().Backups.List().Count);
        Assert.Equal(100, IdleManager.PremiumCurrency);
    }

    [Fact]
    public async Task An_import_confirmed_in_its_preview_is_what_every_manager_loads_and_the_replaced_state_is_backed_up()
    {
        await using var game = await ReadyGame.StartAsync(save: SaveFolderFixture.Idle(1234));
        var export = Export(game);
        var bloodEarnedAtExport = StatisticsManager.Earned(CurrencyType.Blood);
        // Moves the game away from the export, from level 1 to 2 and from 100 to 150 blood, so
        // that a restored value can be told from an untouched one.
        LevelManager.LevelUpNecromancer();
        IdleManager.AddPremiumCurrency(50, 0);
        game.Play(1);
        Assert.Equal(bloodEarnedAtExport + 50, StatisticsManager.Earned(CurrencyType.Blood));
        SettingsManager.MusicDisabled = true;
        var oldManager = IdleManager.Instance;

        Import(game, export);
        var preview = Find<SavePreviewView>(game);
        Assert.True(preview.IsShown);
        // A row holds the label, the running game's value and then the file's value.
        Assert.Contains(new SavePreviewRow("Necromancer level", "2", "1"), preview.Rows);
        Assert.Contains(new SavePreviewRow("Blood", "150", "100"), preview.Rows);
        preview.PressedConfirm();
        game.Step();
        // The old managers are ready already, so readiness alone would end the wait too early; the
        // changed instance proves that the reload took place.
        Assert.True(game.Game.Host.StepUntil(() => IdleManager.IsReady && LevelManager.IsReady && IdleManager.Instance != oldManager, 600));

        Assert.Equal((1, 100.0, 53.0), (LevelManager.Necromancer, IdleManager.PremiumCurrency, IdleManager.AscensionCurrency));
        // Statistics are waited for separately, since the condition above does not cover them.
        Assert.True(game.Game.Host.StepUntil(() => StatisticsManager.IsReady, 600));
        Assert.Equal(bloodEarnedAtExport, StatisticsManager.Earned(CurrencyType.Blood));
        // Music was switched off after the export and stays off: an import leaves the player's
        // settings alone.
        Assert.True(SettingsManager.MusicDisabled);
        // Exactly one backup of this kind may exist, and its 150 blood shows that it holds the
        // replaced state rather than the imported one.
        var replaced = Assert.Single(Transfer().Backups.List(), b => b.Kind == SaveBackupKind.BeforeReplace);
        Assert.Equal(150, SaveSummary.Of(SaveArchive.Read(replaced.Path, game.Game.Clock.Now).Saves).Blood);
        game.Step(3);
        Assert.Contains("is in place", Find<ProgressNoticeView>(game).Message);
    }

    [Fact]
    public async Task An_export_carries_every_record_the_game_writes()
    {
        await using var game = await ReadyGame.StartAsync(save: SaveFolderFixture.Idle(1234));
        game.Play(2);

        var export = SaveArchive.Read(Export(game), game.Game.Clock.Now);

        Assert.Contains(StatisticsManager.SaveFileName, export.Saves.FileNames);
        // The snapshot's names are sorted ordinally because the archive is expected to list its
        // files in that order.
        Assert.Equal(Snapshot(game).Keys.Order(StringComparer.Ordinal), export.Saves.FileNames);
    }

    private static SaveTransfer Transfer() => SaveTransfer.Instance!;

    /// <summary>
    /// Closed popups are inactive, so the search has to include inactive nodes.
    /// </summary>
    private static T Find<T>(ReadyGame game) where T : class => game.Scene.FindObjectOfType<T>(includeInactive: true)!;

    private static string Export(ReadyGame game)
    {
        var path = Transfer().DefaultExportPath;
        Transfer().Export(path);
        return path;
    }

    private static SaveFileChooserView Import(ReadyGame game, string path)
    {
        var chooser = Find<SaveFileChooserView>(game);
        chooser.OpenForImport(Path.GetDirectoryName(path)!);
        game.Step();
        chooser.NameField!.Text = Path.GetFileName(path);
        chooser.PressedAction();
        return chooser;
    }

    private static void Damaged(string path, Damage damage)
    {
        var bytes = File.ReadAllBytes(path);
        if (damage == Damage.CutOff)
        {
            // Keeps the first two thirds: a file of 900 bytes ends after 600.
            File.WriteAllBytes(path, bytes[..(bytes.Length * 2 / 3)]);
            return;
        }
        // Must be read before the write below, which overwrites the same path.
        var read = SaveArchive.Read(path, DateTime.Now).Saves;
        var entries = read.FileNames.ToDictionary(n => n, read.Bytes);
        var richer = new Dictionary<string, byte[]>(entries) { [IdleManager.SaveFileName] = SaveFolderFixture.Bytes(SaveFolderFixture.Idle(9e12)) };
        // The altered records and the untouched ones both go into building the archive, so it can
        // be opened and is refused for its contents, not its length.
        File.WriteAllBytes(path, SaveFolderFixture.Archive(richer, entries));
    }

    /// <summary>
    /// Keyed by bare file name, so the keys can also be compared with an archive's file names.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(ReadyGame game) =>
        Directory.GetFiles(SavedRecords.Folder(game.Game.DataPath)).ToDictionary(f => Path.GetFileName(f)!, File.ReadAllBytes);
}
