using Quorvath.Platform.Logging;

namespace Quorvath.Platform.Engine;

/// <summary>
/// Drives one scene frame by frame. A host (headless or windowed) calls <see cref="Frame"/> with the
/// real seconds that passed; the frame runs posted work, Start, fixed steps, Update, routines,
/// LateUpdate, end-of-frame routines, then removals and a pending scene change.
/// </summary>
public sealed class GameRuntime
{
    private readonly Dictionary<string, Action<Scene>> sceneBuilders = new();
    private string? pendingScene;
    private Action? betweenScenes;
    private double fixedAccumulator;

    public GameRuntime(RuntimeServices services)
    {
        Services = services;
        Scene = new Scene(this);
        Current = this;
    }

    /// <summary>The runtime of this process, for the static fronts of scene singletons.</summary>
    public static GameRuntime? Current { get; private set; }

    public RuntimeServices Services { get; }

    public GameTime Time { get; } = new();

    public IDeviceClock Clock => Services.Clock;

    public IRandomSource Random => Services.Random;

    public DataFolder Data => Services.Data;

    public IPlatform Platform => Services.Platform;

    public MainThreadQueue MainThread { get; } = new();

    public FramePacing FramePacing { get; } = new();

    public Scene Scene { get; }

    /// <summary>True once the quit steps have run; the host then stops calling <see cref="Frame"/>.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Asked when the player or the system wants the app to end; any false answer keeps it running.</summary>
    public event Func<bool>? WantsToQuit;

    public void RegisterScene(string name, Action<Scene> build) => sceneBuilders[name] = build;

    /// <summary>
    /// Loads a scene: at once when nothing runs yet, otherwise at the end of this frame. <paramref name="between"/> runs
    /// after the old scene's objects are gone (and have saved) and before the new scene is built.
    /// </summary>
    public void LoadScene(string name, Action? between = null)
    {
        if (!sceneBuilders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        if (Scene.Roots.Count == 0 && Scene.Name == "")
        {
            between?.Invoke();
            BuildScene(name);
            return;
        }
        pendingScene = name;
        betweenScenes = between;
    }

    public void Frame(double realSeconds)
    {
        if (HasQuit) return;
        Current = this;
        MainThread.Drain();
        Time.Advance(realSeconds);
        Scene.QueueDueDestroys();
        Scene.RunStarts();
        Scene.RunEarlyUpdate();

        fixedAccumulator += Time.DeltaTime;
        while (fixedAccumulator >= GameTime.FixedDeltaTime)
        {
            fixedAccumulator -= GameTime.FixedDeltaTime;
            Scene.RunFixedStep(GameTime.FixedDeltaTime);
        }

        Scene.RunUpdate();
        Scene.Routines.RunFramePhase();
        Scene.RunLateUpdate();
        Scene.Routines.RunEndOfFramePhase();
        Scene.ProcessDestroys();

        if (pendingScene != null)
        {
            var next = pendingScene;
            var between = betweenScenes;
            pendingScene = null;
            betweenScenes = null;
            Scene.DestroyAll(includePersistent: false);
            RunBetweenScenes(between);
            BuildScene(next);
        }
    }

    public void NotifyPause(bool paused) =>
        Scene.Broadcast(c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));

    public void NotifyFocus(bool hasFocus) =>
        Scene.Broadcast(c => c.OnApplicationFocus(hasFocus), nameof(Component.OnApplicationFocus));

    /// <summary>The player asked to close the app; quits unless a listener holds it back.</summary>
    public bool RequestQuit()
    {
        if (HasQuit) return true;
        if (WantsToQuit != null)
        {
            foreach (var handler in WantsToQuit.GetInvocationList().Cast<Func<bool>>())
            {
                bool allowed;
                try
                {
                    allowed = handler();
                }
                catch (Exception e)
                {
                    GameLog.Error($"[Application] A quit check failed: {e.Message}", e);
                    allowed = true;
                }
                if (!allowed) return false;
            }
        }
        Quit();
        return true;
    }

    /// <summary>Ends the app now: quit notifications, then every object's removal steps (which save).</summary>
    public void Quit()
    {
        if (HasQuit) return;
        Scene.Broadcast(static c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
        Scene.DestroyAll(includePersistent: true);
        HasQuit = true;
        Platform.Exit();
    }

    private static void RunBetweenScenes(Action? between)
    {
        try
        {
            between?.Invoke();
        }
        catch (Exception e)
        {
            GameLog.Error($"[SceneManager] The step between scenes failed: {e.Message}", e);
        }
    }

    private void BuildScene(string name)
    {
        Scene.Name = name;
        Scene.Build(() => sceneBuilders[name](Scene));
        GameLog.Info($"[SceneManager] Loaded scene \"{name}\".");
    }
}
