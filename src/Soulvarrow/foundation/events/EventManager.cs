using Quorvath.Battlefield;
using Quorvath.Idle;

namespace Quorvath.Foundation;

/// <summary>
/// Announcements that several systems react to without knowing each other. Every slot is a
/// multicast delegate: it calls its handlers in subscription order, a handler subscribed twice runs
/// twice, removal drops the most recent matching subscription, and a raise works on the list it
/// read, so handlers that subscribe or unsubscribe mid-raise only change later raises. A handler
/// that throws stops the raise and the exception reaches the raiser.
/// </summary>
/// <remarks>Adding an event takes three lines: its handler type, the static event and its ON_ method.</remarks>
public static class EventManager
{
    public delegate void RESEARCH_PURCHASED_HANDLER(ResearchUpgradeType type, bool max);
    public delegate void PRESTIGE_HANDLER();
    public delegate void BOOST_START_HANDLER();
    public delegate void GENERATOR_INIT_HANDLER(IGenerator generator);
    public delegate void UPGRADE_PURCHASED_HANDLER(IGenerator generator);
    public delegate void MINION_START_HANDLER(MinionController minion);
    public delegate void MINION_DESTROY_HANDLER(MinionController minion);
    public delegate void ENEMY_START_HANDLER(EnemyController enemy);
    public delegate void ENEMY_DESTROY_HANDLER(EnemyController enemy);

    // Field-like events swap their list with a compare-and-exchange on every add and remove.
    public static event RESEARCH_PURCHASED_HANDLER? RESEARCH_PURCHASED;
    public static event PRESTIGE_HANDLER? PRESTIGE;
    public static event BOOST_START_HANDLER? BOOST_START;
    public static event GENERATOR_INIT_HANDLER? GENERATOR_INIT;
    public static event UPGRADE_PURCHASED_HANDLER? UPGRADE_PURCHASED;
    public static event MINION_START_HANDLER? MINION_START;
    public static event MINION_DESTROY_HANDLER? MINION_DESTROY;
    public static event ENEMY_START_HANDLER? ENEMY_START;
    public static event ENEMY_DESTROY_HANDLER? ENEMY_DESTROY;

    // Plain slots that subscribers add to and remove from directly.
    public static Action? MINION_LEVEL_UP;
    public static Action? MINION_MILESTONE_REACHED;
    public static Action? NECROMANCER_LEVEL_UP;
    public static Action? MINION_SPAWNED;

    public static void ON_RESEARCH_PURCHASED(ResearchUpgradeType type, bool max) => RESEARCH_PURCHASED?.Invoke(type, max);

    public static void ON_PRESTIGE() => PRESTIGE?.Invoke();

    public static void ON_BOOST_START() => BOOST_START?.Invoke();

    public static void ON_GENERATOR_INIT(IGenerator generator) => GENERATOR_INIT?.Invoke(generator);

    public static void ON_UPGRADE_PURCHASED(IGenerator generator) => UPGRADE_PURCHASED?.Invoke(generator);

    public static void ON_MINION_START(MinionController minion) => MINION_START?.Invoke(minion);

    public static void ON_MINION_DESTROY(MinionController minion) => MINION_DESTROY?.Invoke(minion);

    public static void ON_ENEMY_START(EnemyController enemy) => ENEMY_START?.Invoke(enemy);

    public static void ON_ENEMY_DESTROY(EnemyController enemy) => ENEMY_DESTROY?.Invoke(enemy);

    public static void ON_MINION_LEVEL_UP() => MINION_LEVEL_UP?.Invoke();

    public static void ON_MINION_MILESTONE_REACHED() => MINION_MILESTONE_REACHED?.Invoke();

    public static void ON_NECROMANCER_LEVEL_UP() => NECROMANCER_LEVEL_UP?.Invoke();

    public static void ON_MINION_SPAWNED() => MINION_SPAWNED?.Invoke();
}
