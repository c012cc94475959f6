using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Platform.UI;
using Quorvath.Rewards;
using Quorvath.UI;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Rewards;

/// <summary>The real main scene started from a save that still holds two hours of unclaimed time-away earnings.</summary>
public sealed class WelcomeBackGame : IAsyncDisposable
{
    public const double PendingNether = 1000;
    public const double PendingSouls = 4;
    public const double AwaySeconds = 7200;

    private static readonly DateTime Start = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    private WelcomeBackGame(ReadyGame economy) => Economy = economy;

    public ReadyGame Economy { get; }

    public Scene Scene => Economy.Game.Scene;

    public WelcomeBackView View =>
        Scene.FindObjectsOfType<WelcomeBackView>(includeInactive: true).Single();

    /// <param name="sinceQuit">Device-clock time between the save's quit and this start, on top of the pending absence.</param>
    /// <param name="shape">Changes the save before the start (the measured income, boosts that ran).</param>
    public static async Task<WelcomeBackGame> StartAsync(
        IReadOnlyDictionary<string, string>? document = null, TimeSpan sinceQuit = default, Action<IdleSaveFile>? shape = null)
    {
        var save = new IdleSaveFile
        {
            AscensionCurrency = new Currency(),
            AscensionCurrencyBank = new Currency(),
            AverageNetherIncomeReset = true,
            Generators = new List<IGenerator?> { new ZombieGenerator(null) },
            IncomeModifiers = new List<IncomeModifier?>(),
            OfflineDuration = AwaySeconds,
            OfflineIncome = PendingNether,
            OfflineSouls = PendingSouls,
            PremiumCurrency = new Currency(),
            QuitTime = Start,
            SoftCurrency = new Currency(),
        };
        shape?.Invoke(save);
        var game = new WelcomeBackGame(await ReadyGame.StartAsync(document, save, clock: Start + sinceQuit));
        game.Step(3); // the shell shows the popup and the layout settles
        return game;
    }

    public void Step(int frames = 1) => Economy.Step(frames);

    public void Tap(Button button)
    {
        var at = UIRect.Of(button.Node).Rect.Center;
        var input = Scene.GetSystem<PointerInput>();
        input.PointerDown(0, at);
        input.PointerUp(0, at);
        Step(2);
    }

    public void Key(GameKey key)
    {
        Scene.GetSystem<PointerInput>().KeyPressed(key);
        Step(2);
    }

    public static void SetBlood(double amount) => IdleManager.AddPremiumCurrency(amount - IdleManager.PremiumCurrency, 0);

    public bool Shown => GUIManager.Instance!.WelcomeBackView!.ActiveInHierarchy;

    public ValueTask DisposeAsync() => Economy.DisposeAsync();
}
