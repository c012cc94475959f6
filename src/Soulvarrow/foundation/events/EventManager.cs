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

    // Field-like events swap their list with a compare-and-exchange on every add and remove.
    public static event RESEARCH_PURCHASED_HANDLER? RESEARCH_PURCHASED;
    public static event PRESTIGE_HANDLER? PRESTIGE;
    public static event BOOST_START_HANDLER? BOOST_START;
    public static event GENERATOR_INIT_HANDLER? GENERATOR_INIT;
    public static event UPGRADE_PURCHASED_HANDLER? UPGRADE_PURCHASED;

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

    public static void ON_MINION_LEVEL_UP() => MINION_LEVEL_UP?.Invoke();

    public static void ON_MINION_MILESTONE_REACHED() => MINION_MILESTONE_REACHED?.Invoke();

    public static void ON_NECROMANCER_LEVEL_UP() => NECROMANCER_LEVEL_UP?.Invoke();

    public static void ON_MINION_SPAWNED() => MINION_SPAWNED?.Invoke();
}
