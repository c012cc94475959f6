/*
 * Assembles the first scene in the order its parts depend on each other. The connection popup
 * comes first because ConnectionManager is handed its view, then the services node, the title
 * canvas and the update gate, which StartupStatusView takes along with the widgets it shows. The
 * Overlay canvas and the Services node are marked to survive scene loads, while the title canvas
 * and the update panel under it are not. Both popups are built in full and then switched off.
 */
using System.Numerics;
using Quorvath.Foundation;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Audio;
using Quorvath.Platform.Engine;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Scenes;

/// <summary>
/// The first scene: the services that live for the whole run (settings, connectivity and its popup),
/// a title screen that says what start-up waits for, and the update gate that loads "Main".
/// </summary>
public static class StartScene
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Scene scene)
    {
        var popup = BuildConnectionPopup(scene);

        var services = scene.CreateNode("Services");
        services.DontDestroyOnLoad();
        services.AddComponent(new SettingsManager { Mixer = scene.GetSystem<AudioMixer>() });
        services.AddComponent(new ConnectionManager { ConnectionView = popup });
        services.AddComponent<AnalyticsTimerService>();
        AudioSetup.Build(scene);

        var canvas = Canvas(scene, "Title", sortOrder: 0);
        Image(Stretched(canvas, "Backdrop"), ArtNames.StartBackdrop);
        Image(Place(canvas, "Logo", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(900, 450)), ArtNames.Logo);

        var spinner = Place(canvas, "Spinner", new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(120, 120));
        Image(spinner, ArtNames.Spinner, Ember);
        spinner.AddComponent<LoadingSpinner>();
        var status = Label(Place(canvas, "Status", new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(900, 80)), "", 40, Parchment);
        var retry = Button(canvas, "RetryButton", "Retry", new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(420, 120));
        // Hidden at first, so the title opens with the spinner and status text alone; the status
        // view below receives the button.
        retry.Node.SetActive(false);
        var gateNode = scene.CreateNode("UpdateGate");
        // The panel is given the gate's node, not the manager, because it is built as an argument
        // for the manager and so before that component is attached.
        var gate = gateNode.AddComponent(new UpdateManager { UpdatePanel = BuildUpdatePanel(canvas, gateNode) });
        canvas.AddComponent(new StartupStatusView { StatusText = status, Spinner = spinner, RetryButton = retry, Gate = gate });
        LinkNoticeBanner.Build(scene);
    }

    private static ConnectionView BuildConnectionPopup(Scene scene)
    {
        var overlay = Canvas(scene, "Overlay", sortOrder: 1000);
        // ConnectionManager outlives this scene and keeps a reference to the popup, so the popup's
        // canvas has to outlive it too.
        overlay.DontDestroyOnLoad();
        var (root, panel) = Popup(overlay, "ConnectionPopup", new Vector2(860, 700));

        Label(Place(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(760, 90)), "No connection", 56, Ember, bold: true);
        var message = Label(Place(panel, "Message", Centre, new Vector2(0, 70), new Vector2(740, 260)), ConnectionView.RetryMessage, 40, Parchment);
        var retry = Button(panel, "RetryButton", "Retry", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(420, 120));
        var quit = Button(panel, "QuitButton", "Quit", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(420, 100));
        // Sits at the same anchor and offset as the Retry button, so the two overlap if both are
        // active.
        var loading = Place(panel, "Loading", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(110, 110));
        Image(loading, ArtNames.Spinner, Ember);
        loading.AddComponent<LoadingSpinner>();

        var view = root.AddComponent(new ConnectionView
        {
            MessageText = message,
            LoadingIndicator = loading,
            RetryButton = retry,
            QuitButton = quit,
        });
        // Switched off only after the view is attached and holds its widgets, so it is complete
        // whenever it is activated.
        root.SetActive(false);
        return view;
    }

    private static SceneNode BuildUpdatePanel(SceneNode canvas, SceneNode gate)
    {
        var (root, panel) = Popup(canvas, "UpdatePanel", new Vector2(860, 640));
        Label(Place(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(760, 90)), "A new version awaits", 56, Ember, bold: true);
        Label(Place(panel, "Message", Centre, new Vector2(0, 40), new Vector2(740, 240)),
            "This grimoire is out of date. Update Soulvarrow to keep raising your horde.", 40, Parchment);
        var update = Button(panel, "UpdateButton", "Update", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(420, 120));
        // The manager is looked up at the click, when it has been attached; if the node has none,
        // the click does nothing.
        update.OnClick += () => gate.GetComponent<UpdateManager>()?.PressedUpdate();
        root.SetActive(false);
        return root;
    }
}
