/*
 * Pins down how the static events of EventManager behave: who is called, in what order, and what
 * happens when handlers change or throw during a raise. Handlers write a word into a shared list,
 * a test raises the event through its ON_ method, and the list is compared as a whole, so a
 * missing, extra or misplaced call shows up. The events outlive a test, so handlers are removed
 * again in finally blocks even when an assert fails.
 */
using Quorvath.Foundation;
using Quorvath.Idle;
using Xunit;

namespace Quorvath.Tests.Foundation.Events;

public sealed class EventManagerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty; a test
    /// that raises twice clears it or compares both raises together.
    /// </summary>
    private readonly List<string> calls = new();

    /// <summary>
    /// There is no assert because the check is that no raise throws: an event without handlers is
    /// null in C#, and calling it directly would fail.
    /// </summary>
    [Fact]
    public void Raising_without_subscribers_does_nothing()
    {
        EventManager.ON_RESEARCH_PURCHASED(ResearchUpgradeType.BloodRage, false);
        EventManager.ON_PRESTIGE();
        EventManager.ON_BOOST_START();
        EventManager.ON_MINION_LEVEL_UP();
        EventManager.ON_MINION_MILESTONE_REACHED();
        EventManager.ON_NECROMANCER_LEVEL_UP();
        EventManager.ON_MINION_SPAWNED();
    }

    [Fact]
    public void Each_raise_reaches_only_its_own_event()
    {
        // The handlers write different words, and the research one its arguments too, so one
        // comparison shows that each raise arrived once, in turn, and at no other event.
        EventManager.RESEARCH_PURCHASED_HANDLER research = (type, max) => calls.Add($"research {type} {max}");
        EventManager.PRESTIGE_HANDLER prestige = () => calls.Add("prestige");
        EventManager.BOOST_START_HANDLER boost = () => calls.Add("boost");
        Action minionLevel = () => calls.Add("minion level");
        Action milestone = () => calls.Add("milestone");
        Action necromancerLevel = () => calls.Add("necromancer level");
        Action spawned = () => calls.Add("spawned");
        EventManager.RESEARCH_PURCHASED += research;
        EventManager.PRESTIGE += prestige;
        EventManager.BOOST_START += boost;
        EventManager.MINION_LEVEL_UP += minionLevel;
        EventManager.MINION_MILESTONE_REACHED += milestone;
        EventManager.NECROMANCER_LEVEL_UP += necromancerLevel;
        EventManager.MINION_SPAWNED += spawned;
        try
        {
            EventManager.ON_RESEARCH_PURCHASED(ResearchUpgradeType.SummonTime, true);
            EventManager.ON_PRESTIGE();
            EventManager.ON_BOOST_START();
            EventManager.ON_MINION_LEVEL_UP();
            EventManager.ON_MINION_MILESTONE_REACHED();
            EventManager.ON_NECROMANCER_LEVEL_UP();
            EventManager.ON_MINION_SPAWNED();

            Assert.Equal(new[]
            {
                "research SummonTime True", "prestige", "boost", "minion level", "milestone", "necromancer level", "spawned",
            }, calls);
        }
        finally
        {
            EventManager.RESEARCH_PURCHASED -= research;
            EventManager.PRESTIGE -= prestige;
            EventManager.BOOST_START -= boost;
            EventManager.MINION_LEVEL_UP -= minionLevel;
            EventManager.MINION_MILESTONE_REACHED -= milestone;
            EventManager.NECROMANCER_LEVEL_UP -= necromancerLevel;
            EventManager.MINION_SPAWNED -= spawned;
        }
    }

    /// <summary>
    /// The list of handlers is first, second, first. Removing first takes away the last match and
    /// leaves first, second; had the earliest match gone, the second raise would have given second,
    /// first.
    /// </summary>
    [Fact]
    public void Typed_event_calls_in_subscription_order_twice_for_duplicates_and_unsubscribes_the_latest()
    {
        EventManager.RESEARCH_PURCHASED_HANDLER first = (type, max) => calls.Add($"first {type} {max}");
        EventManager.RESEARCH_PURCHASED_HANDLER second = (type, max) => calls.Add($"second {type} {max}");
        EventManager.RESEARCH_PURCHASED_HANDLER neverAdded = (_, _) => calls.Add("never");
        EventManager.RESEARCH_PURCHASED += first;
        EventManager.RESEARCH_PURCHASED += second;
        EventManager.RESEARCH_PURCHASED += first;
        try
        {
            EventManager.ON_RESEARCH_PURCHASED(ResearchUpgradeType.Reliquary, true);
            Assert.Equal(new[] { "first Reliquary True", "second Reliquary True", "first Reliquary True" }, calls);

            calls.Clear();
            EventManager.RESEARCH_PURCHASED -= first;
            // Removing a handler that was not subscribed must change nothing and must not throw.
            EventManager.RESEARCH_PURCHASED -= neverAdded;
            EventManager.ON_RESEARCH_PURCHASED(ResearchUpgradeType.WalkSpeed, false);
            Assert.Equal(new[] { "first WalkSpeed False", "second WalkSpeed False" }, calls);
        }
        finally
        {
            // first is removed twice because it was added twice. If the test got through its own
            // removal, one of these finds nothing and is harmless; if it failed earlier, both are
            // needed.
            EventManager.RESEARCH_PURCHASED -= first;
            EventManager.RESEARCH_PURCHASED -= second;
            EventManager.RESEARCH_PURCHASED -= first;
        }
    }

    /// <summary>
    /// Repeats the rules above for an event of type Action. The list is not cleared between the
    /// raises, so the expected text is three calls from the first raise and then two from the
    /// second.
    /// </summary>
    [Fact]
    public void Plain_slot_keeps_the_same_order_and_removal_rules()
    {
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        EventManager.MINION_LEVEL_UP += first;
        EventManager.MINION_LEVEL_UP += second;
        EventManager.MINION_LEVEL_UP += first;
        try
        {
            EventManager.ON_MINION_LEVEL_UP();
            EventManager.MINION_LEVEL_UP -= first;
            EventManager.ON_MINION_LEVEL_UP();

            Assert.Equal(new[] { "first", "second", "first", "first", "second" }, calls);
        }
        finally
        {
            EventManager.MINION_LEVEL_UP -= first;
            EventManager.MINION_LEVEL_UP -= second;
            EventManager.MINION_LEVEL_UP -= first;
        }
    }

    /// <summary>
    /// A raise works on the handlers present when it began. The first raise calls leaving and
    /// staying although leaving swaps itself for late on the way; the second then finds staying,
    /// late, with late at the end because it was added last.
    /// </summary>
    [Fact]
    public void Changes_made_during_a_raise_apply_from_the_next_raise()
    {
        EventManager.PRESTIGE_HANDLER late = () => calls.Add("late");
        // Declared as null first, because the lambda refers to its own variable in order to
        // unsubscribe itself, and C# wants that variable assigned before it is captured.
        EventManager.PRESTIGE_HANDLER? leaving = null;
        leaving = () =>
        {
            calls.Add("leaving");
            EventManager.PRESTIGE -= leaving;
            EventManager.PRESTIGE += late;
        };
        EventManager.PRESTIGE_HANDLER staying = () => calls.Add("staying");
        EventManager.PRESTIGE += leaving;
        EventManager.PRESTIGE += staying;
        try
        {
            EventManager.ON_PRESTIGE();
            Assert.Equal(new[] { "leaving", "staying" }, calls);

            calls.Clear();
            EventManager.ON_PRESTIGE();
            Assert.Equal(new[] { "staying", "late" }, calls);
        }
        finally
        {
            EventManager.PRESTIGE -= leaving;
            EventManager.PRESTIGE -= staying;
            EventManager.PRESTIGE -= late;
        }
    }

    /// <summary>
    /// Handlers run one after another on the raiser's own call, so an exception ends the raise at
    /// once: before has run, after is not reached, and whoever raised the event gets the exception.
    /// </summary>
    [Fact]
    public void A_failing_handler_stops_the_raise_and_reaches_the_raiser()
    {
        EventManager.BOOST_START_HANDLER before = () => calls.Add("before");
        EventManager.BOOST_START_HANDLER failing = () => throw new InvalidOperationException("boom");
        EventManager.BOOST_START_HANDLER after = () => calls.Add("after");
        EventManager.BOOST_START += before;
        EventManager.BOOST_START += failing;
        EventManager.BOOST_START += after;
        try
        {
            // Assert.Throws accepts the exact type and no other, so this also shows that the
            // exception arrives unwrapped.
            var thrown = Assert.Throws<InvalidOperationException>(EventManager.ON_BOOST_START);
            Assert.Equal("boom", thrown.Message);
            Assert.Equal(new[] { "before" }, calls);
        }
        finally
        {
            EventManager.BOOST_START -= before;
            EventManager.BOOST_START -= failing;
            EventManager.BOOST_START -= after;
        }
    }
}
