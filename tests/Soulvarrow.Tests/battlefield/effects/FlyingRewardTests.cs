/*
 * Runs a started game to check how currency rewards fly, burst and pay, and how hit sparks are
 * pooled. Rewards are launched through ParticleManager directly, by a burst component or by a
 * killed enemy, and the clock is then stepped or played to the moments that matter. Balances are
 * read from IdleManager before the launch and compared as differences afterwards, so the starting
 * amount does not matter. The two helper properties read the Blood counter and its shown gain from
 * the running GUI, so a game must have been started before they are used.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Effects;

public sealed class FlyingRewardTests
{
    private static SceneNode BloodCounter => GUIManager.Instance!.BloodCurrency!;

    private static double BloodGainShown => GUIManager.Instance!.BloodCurrencyGain!.Amount;

    [Fact]
    public async Task A_reward_without_a_counter_pays_at_once_and_goes_without_counting_a_gain()
    {
        await using var game = await ReadyGame.StartAsync();
        var blood = IdleManager.PremiumCurrency;

        // The null target stands for a missing counter: the credit is then due within the single
        // step below, with no flight to wait for, and the gain display stays at zero.
        var flight = ParticleManager.ThrowReward(RewardTemplates.Blood, Vector3.Zero, null, new RewardCredit(CurrencyType.Blood, 3));
        game.Step();

        Assert.Equal(blood + 3, IdleManager.PremiumCurrency);
        Assert.True(flight!.Node.IsDestroyed);
        Assert.Equal(0, ParticleManager.RewardsInFlight);
        Assert.Equal(0, BloodGainShown);
    }

    [Fact]
    public async Task A_reward_waits_its_delay_in_real_time_flies_in_game_time_and_pays_on_landing_at_its_counter()
    {
        await using var game = await ReadyGame.StartAsync();
        var time = game.Game.Runtime.Time;
        var blood = IdleManager.PremiumCurrency;
        // The half-second delay is counted apart from the flight, which lets the steps below run
        // it out while the flight time stays at zero.
        var flight = ParticleManager.ThrowReward(RewardTemplates.Blood, Vector3.Zero, BloodCounter, new RewardCredit(CurrencyType.Blood, 1), delay: 0.5f)!;
        game.Step();
        var start = flight.CanvasPosition;

        time.TimeScale = 0;
        game.Step(30); // a second of real time: the delay is over, but a stopped clock does not fly
        Assert.Equal(0, flight.FlightTime);
        Assert.Equal(start, flight.CanvasPosition);

        time.TimeScale = 1;
        // Half the flight is played so the reward is caught between start and counter, still
        // unpaid. The range check below takes the counter's Y as its lower bound, so it also needs
        // the counter to lie at the smaller Y.
        game.Play(EnemyDrops.FlightSeconds / 2);
        Assert.False(flight.IsPaid);
        Assert.Equal(blood, IdleManager.PremiumCurrency);
        var target = UIRect.Of(BloodCounter).Rect.Center;
        Assert.InRange(flight.CanvasPosition.Y, target.Y, start.Y);

        // The extra 0.1 s carries the clock past the landing, since the two halves alone would end
        // right on it.
        game.Play(EnemyDrops.FlightSeconds / 2 + 0.1);
        Assert.Equal(blood + 1, IdleManager.PremiumCurrency);
        Assert.Equal(1, BloodGainShown);
        Assert.Equal(target, flight.CanvasPosition);
        Assert.Equal(0, ParticleManager.RewardsInFlight);
    }

    /// <summary>
    /// The step count is rounded up to whole pieces and the total divided by that: 10 over 5 steps
    /// gives 5 pieces of 2, while 10 over 2.5 steps gives 3 pieces of 3.33, not pieces of 4.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 5, 2)]
    [InlineData(2.5, 10, 3, 10.0 / 3)] // the pieces share the total, however many steps were asked for
    public async Task A_burst_throws_its_pieces_one_after_another_and_pays_its_total(double steps, double total, int pieces, double each)
    {
        await using var game = await ReadyGame.StartAsync();
        var canvas = game.Game.Scene.CreateNode("Reward Canvas");
        canvas.AddComponent(new UICanvas { SortOrder = 1 });
        var chest = game.Game.Scene.CreateNode("Chest", canvas);
        UIRect.Of(chest).SizeDelta = new Vector2(200, 200);
        var glow = game.Game.Scene.CreateNode("Glow", chest);
        var burst = chest.AddComponent(new TweenExplosionController
        {
            Currency = CurrencyType.Blood, CurrencyTotal = total, CurrencySteps = steps,
            TweenDelay = 0.1f, TweenIndividualDelay = 0.2f, ExplosionRadius = 100,
        });
        burst.HideObjects.Add(glow);
        var blood = IdleManager.PremiumCurrency;
        var centre = UIRect.Of(chest).Rect.Center;

        burst.Init();
        // The pieces have to be looked up while they are in flight, because they are found by
        // searching the scene; the glow listed in HideObjects must be hidden by then too.
        Assert.True(game.Game.Host.StepUntil(() => ParticleManager.RewardsInFlight > 0, 30));
        var flights = game.Game.Scene.FindObjectsOfType<TweenController>();
        Assert.False(glow.ActiveSelf);

        Assert.Equal(pieces, flights.Count);
        Assert.All(flights, f => Assert.Equal(each, f.Credit.Amount, 9));
        Assert.All(flights, f => Assert.Same(BloodCounter, f.Target));
        // Pieces start anywhere within the explosion radius of 100 around the chest's centre; the
        // extra 0.01 absorbs float rounding.
        Assert.All(flights, f => Assert.InRange(Vector2.Distance(f.CanvasPosition, centre), 0, 100.01f));
        // Delays are sorted first, so the test does not depend on the order of the scene search.
        // Three pieces must wait 0.1, 0.3 and 0.5 s.
        Assert.Equal(Enumerable.Range(0, pieces).Select(i => 0.1f + 0.2f * i), flights.Select(f => f.Delay).Order(), new FloatTolerance());

        // Long enough for the last piece to land: with 5 pieces it leaves after 0.9 s, and 1.3 s
        // plus the flight is played. By then the glow must be shown again and the chest back at
        // full scale.
        game.Play(0.1 + 0.2 * pieces + EnemyDrops.FlightSeconds + 0.2);
        Assert.Equal(blood + total, IdleManager.PremiumCurrency, 9);
        Assert.Equal(total, BloodGainShown, 9);
        Assert.True(glow.ActiveSelf);
        Assert.Equal(Vector2.One, chest.LocalScale);
    }

    [Fact]
    public async Task Ascending_clears_the_effects_and_rewards_in_flight_but_pays_each_reward_once()
    {
        await using var game = await ReadyGame.StartAsync();
        game.Play(1.5);
        var blood = IdleManager.PremiumCurrency;
        for (var i = 0; i < 3; i++)
            ParticleManager.ThrowReward(RewardTemplates.Blood, new Vector3(i, 0, 0), BloodCounter, new RewardCredit(CurrencyType.Blood, 1));
        var number = ParticleManager.FloatingNumber("+1", Vector3.Zero, Rgba.White)!;
        ParticleManager.HitSpark(Vector3.Zero);
        game.Step();

        // Ascending cuts the three flights short, yet their credits of 1 must reach the balance by
        // the next step. Playing on past a whole flight afterwards would reveal a reward that paid
        // a second time.
        IdleManager.Prestige();
        game.Step();

        Assert.Equal(0, ParticleManager.RewardsInFlight);
        Assert.True(number.Node.IsDestroyed);
        Assert.Equal(0, ParticleManager.Instance!.Sparks!.Playing);
        Assert.Equal(blood + 3, IdleManager.PremiumCurrency);
        game.Play(EnemyDrops.FlightSeconds + 0.5);
        Assert.Equal(blood + 3, IdleManager.PremiumCurrency);
    }

    [Fact]
    public async Task A_killed_enemy_drops_fly_from_where_it_fell_to_the_Blood_counter_and_the_Soul_bank()
    {
        await using var field = await UnitField.StartAsync(new Dictionary<string, string>
        {
            ["Drop Values"] = """{ "currency": { "premium": 1, "ascension": 1 } }""",
        });
        var enemy = field.Enemy(EnemyType.Peasant, 0, field.Height(2), health: 1);
        field.Step(2);
        var (blood, souls) = (IdleManager.PremiumCurrency, IdleManager.AscensionCurrencyBank);

        enemy.TakeHit(5);
        // One kill must put both drops in the air, Blood first and the Soul second, as the ordered
        // target comparison below requires.
        Assert.True(field.StepUntil(() => ParticleManager.RewardsInFlight == 2, 3));
        var flights = field.Scene.FindObjectsOfType<TweenController>();
        var gui = GUIManager.Instance!;
        Assert.Equal(new[] { gui.BloodCurrency, gui.SoulBankCurrency }, flights.Select(f => f.Target));
        Assert.Equal(2, field.Scene.FindObjectsOfType<FloatingText>().Count);
        // The enemy fell at a world position while flights report canvas positions, so the point
        // goes through the main camera before distances are compared.
        var fell = field.Scene.GetSystem<Quorvath.Platform.Rendering.RenderWorld>().MainCamera!.WorldToCanvas(new Vector2(0, field.Height(2)));
        Assert.All(flights, f => Assert.InRange(Vector2.Distance(f.CanvasPosition, fell), 0, 1));
        Assert.Equal(blood, IdleManager.PremiumCurrency);

        field.Play(EnemyDrops.FlightSeconds + 0.2);
        Assert.Equal(blood + 1, IdleManager.PremiumCurrency);
        Assert.Equal(souls + 1, IdleManager.AscensionCurrencyBank);
        Assert.Equal(0, ParticleManager.RewardsInFlight);
    }

    [Fact]
    public async Task Hit_sparks_come_from_a_fixed_pool_however_many_strikes_land()
    {
        await using var game = await ReadyGame.StartAsync();
        var pool = ParticleManager.Instance!.Sparks!;
        // Counted once the game is up, so whatever nodes the pool owns are already included and
        // any node added by a strike would show as a difference.
        var nodes = game.Game.Scene.AllNodes().Count();

        for (var i = 0; i < 100; i++) ParticleManager.HitSpark(new Vector3(0, i * 0.01f, 0));
        game.Step();

        Assert.Equal(nodes, game.Game.Scene.AllNodes().Count());
        // A hundred strikes must leave the whole pool busy, which also means this check holds only
        // while the pool has no more than 100 entries.
        Assert.Equal(pool.Size, pool.Playing);
        game.Play(1);
        Assert.Equal(0, pool.Playing);
    }

    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Values that count as equal must share a hash code, yet two floats within the tolerance
        /// usually hash differently. One constant keeps that rule and leaves the decision to
        /// Equals.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
