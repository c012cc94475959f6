/*
 * Checks when the engine calls component hooks and when changes to the scene take effect. Most
 * checks follow one pattern: a HookRecorder writes hook names into a journal, the test steps the
 * game or calls the scene or runtime, and the journal is compared in order. Some calls act at
 * once, such as activation and quitting, while destroying a node or replacing a loaded scene waits
 * for the end of a frame. Clearing the journal between phases keeps earlier hooks out of the next
 * comparison.
 */
using Quorvath.Platform.Engine;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Engine;

public sealed class ComponentLifecycleTests
{
    [Fact]
    public void Hooks_run_in_engine_order_across_frames()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var node = game.Scene.CreateNode("n");
        node.AddComponent(new HookRecorder { Journal = journal });

        // Adding a component to an active node wakes and enables it within the call; Start waits
        // for the first frame.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, journal);

        // A step of 0.02 s brings exactly one FixedUpdate here, so the whole sequence can be
        // compared.
        game.Step(1, 0.02);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate" }, journal);

        journal.Clear();
        game.Scene.Destroy(node);
        Assert.Empty(journal); // removal waits for the end of the frame
        game.Step(1, 0.02);
        Assert.Equal(new[] { "c.FixedUpdate", "c.Update", "c.LateUpdate", "c.OnDisable", "c.OnDestroy" }, journal);

        journal.Clear();
        game.Step(3, 0.02);
        Assert.Empty(journal);
    }

    [Fact]
    public void Template_wakes_its_components_only_once_built_so_awake_sees_siblings()
    {
        using var game = new TestGame();
        var seen = new List<bool>();
        // The probe is added before its sibling. If Awake ran on adding, GetComponent would find
        // nothing and the journal would hold false.
        var template = new Template("pair", node =>
        {
            node.AddComponent(new SiblingProbe { Seen = seen });
            node.AddComponent(new HookRecorder());
        });

        var built = game.Scene.Instantiate(template, position: new System.Numerics.Vector3(1, 2, 0));

        Assert.Equal(new[] { true }, seen);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), built.Position);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_awake_again()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        var parent = game.Scene.CreateNode("parent");
        var child = game.Scene.CreateNode("child", parent);
        child.AddComponent(new HookRecorder { Journal = journal });
        game.Step();
        journal.Clear();

        parent.SetActive(false);
        game.Step();
        parent.SetActive(true);
        game.Step();

        // The step taken while inactive adds nothing, and neither Awake nor Start returns. Fixed
        // updates are filtered out, so the result does not depend on how many of them a default
        // step holds.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate" },
            journal.Where(j => !j.EndsWith(".FixedUpdate")));
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Inactive_template_parts_wake_on_first_activation()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        // The component is added while the node is still active, yet must not wake: waking is held
        // back until the build callback returns, and by then the node is inactive.
        var popup = game.Scene.Construct("popup", null, node =>
        {
            node.AddComponent(new HookRecorder { Journal = journal });
            node.SetActive(false);
        });
        game.Step();
        Assert.Empty(journal);

        popup.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, journal);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_other_components_keep_running()
    {
        using var game = new TestGame();
        using var log = new Quorvath.Platform.Logging.LogRecorder();
        var journal = new List<string>();
        game.Scene.CreateNode("bad").AddComponent<ThrowingComponent>();
        game.Scene.CreateNode("good").AddComponent(new HookRecorder { Journal = journal });

        game.Step(2);

        // Two updates in two frames show that the other component's exception stopped neither the
        // frame nor the next one.
        Assert.Equal(2, journal.Count(j => j == "c.Update"));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("[ThrowingComponent] Update failed"));
    }

    [Fact]
    public void Application_notifications_reach_live_components_and_quit_runs_removal_steps()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        game.Scene.CreateNode("n").AddComponent(new HookRecorder { Journal = journal });
        game.Step();
        journal.Clear();

        game.Runtime.NotifyFocus(false);
        game.Runtime.NotifyPause(true);
        // Quitting works without a further step: the quit hook comes first, then disable and
        // destroy, all before RequestQuit returns.
        Assert.True(game.Runtime.RequestQuit());

        Assert.Equal(new[] { "c.Focus(False)", "c.Pause(True)", "c.Quit", "c.OnDisable", "c.OnDestroy" }, journal);
        Assert.Equal(1, game.Platform.ExitCount);
    }

    [Fact]
    public void A_quit_listener_can_hold_the_app_open()
    {
        using var game = new TestGame();
        var allow = false;
        // The listener reads the captured variable when asked, so changing it later lets the
        // second request through.
        game.Runtime.WantsToQuit += () => allow;

        Assert.False(game.Runtime.RequestQuit());
        Assert.False(game.Runtime.HasQuit);
        allow = true;
        Assert.True(game.Runtime.RequestQuit());
        Assert.True(game.Runtime.HasQuit);
    }

    [Fact]
    public void Loading_a_scene_replaces_everything_but_persistent_nodes_at_the_end_of_the_frame()
    {
        using var game = new TestGame();
        game.Runtime.RegisterScene("A", s => s.CreateNode("a-content"));
        game.Runtime.RegisterScene("B", s => s.CreateNode("b-content"));
        game.Runtime.LoadScene("A");
        var keeper = game.Scene.CreateNode("keeper");
        keeper.DontDestroyOnLoad();

        game.Runtime.LoadScene("B");
        // No step has run yet. Scene A's content is here, so the first load took effect at once,
        // while the load of B is still waiting.
        Assert.NotNull(game.Scene.FindByName("a-content"));
        game.Step();

        Assert.Null(game.Scene.FindByName("a-content"));
        Assert.NotNull(game.Scene.FindByName("b-content"));
        Assert.False(keeper.IsDestroyed);
        Assert.Equal("B", game.Scene.Name);
    }

    private sealed class SiblingProbe : Component
    {
        public List<bool> Seen { get; set; } = new();

        /// <summary>
        /// Records whether the sibling could be found at the moment of waking.
        /// </summary>
        protected internal override void Awake() => Seen.Add(GetComponent<HookRecorder>() != null);
    }

    private sealed class ThrowingComponent : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
