using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Quorvath.Desktop.Audio;
using Quorvath.Desktop.Input;
using Quorvath.Desktop.Rendering;
using Quorvath.Desktop.Text;
using Quorvath.Platform.Audio;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Platform.Logging;
using Quorvath.Platform.UI;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace Quorvath.Desktop.Hosting;

/// <summary>
/// The window: runs the game runtime at 30 frames per second (fixed step, no vertical sync), feeds it
/// the pointer, keys and the window's focus and minimised state, and draws its scene letter-boxed.
/// While minimised the game is paused and gets no frames. Closing the window asks the runtime, which
/// may hold the close back.
/// </summary>
public sealed class DesktopGame : Game
{
    public const double FramesPerSecond = 30;
    public const string Title = "Soulvarrow";
    private const string IconSprite = "app_icon";

    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly DataFolder data;
    private readonly KeyRouter keys;
    private readonly PointerCursor cursor = new();
    private readonly Stopwatch sinceWindowOpened = new();
    private readonly TaskCompletionSource firstFrameShown = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private GameRuntime? runtime;
    private AppStateTracker? appState;
    private WindowState? windowState;
    private PointerRouter? pointers;
    private SpriteAtlas? atlas;
    private FontLibrary? fonts;
    private FrameRenderer? renderer;
    private DesktopAudioOutput? audio;
    private FrameStatsLog? frameStats;
    private Action? boot;
    private int appliedFrameRate = (int)FramesPerSecond;
    private Point windowedSize;
    private bool firstFrameDrawn;
    private bool requestedScreenshotTaken;
    private bool screenshotKeyPressed;

    public DesktopGame(DesktopOptions options, DataFolder data)
    {
        this.options = options;
        this.data = data;
        windowedSize = new Point(options.Width, options.Height);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1 / FramesPerSecond);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        HostPlatform = new DesktopPlatform(Exit);
        keys = new KeyRouter(Window);
        if (options.FrameStats) frameStats = new FrameStatsLog();
    }

    public static string ArtFolder => Path.Combine(AppContext.BaseDirectory, "assets", "art");

    /// <summary>What the runtime is given to open pages and end the app.</summary>
    public DesktopPlatform HostPlatform { get; }

    /// <summary>Ends once the first frame is on screen: work that frame does not need waits for it.</summary>
    public Task FirstFrameShown => firstFrameShown.Task;

    /// <summary>Draw calls and sprites of the last drawn frame.</summary>
    public FrameStats LastFrameStats { get; private set; }

    public Letterbox Letterbox => Letterbox.For(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    /// <summary>Runs the window until the runtime has quit; <paramref name="boot"/> loads the first scene once the window is open.</summary>
    public void Run(GameRuntime gameRuntime, Action boot)
    {
        runtime = gameRuntime;
        this.boot = boot;
        appState = new AppStateTracker(gameRuntime);
        Run();
    }

    protected override void Initialize()
    {
        boot?.Invoke();
        if (options.FullScreen) SetFullScreen(true);
        WindowChrome.ApplyMinimumSize(Window.Handle);
        windowState = new WindowState();
        pointers = new PointerRouter(MouseEventQueue.TryStart());
        AudioProbe.Check();
        audio = DesktopAudioOutput.TryCreate();
        if (audio != null && runtime != null) runtime.Scene.GetSystem<AudioPlayback>().Output = audio;
        base.Initialize();
    }

    protected override void BeginRun()
    {
        sinceWindowOpened.Start();
        base.BeginRun();
    }

    protected override void LoadContent()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var backBuffer = GraphicsDevice.PresentationParameters;
        var rasterScale = SpriteAtlas.RasterScaleFor(backBuffer.BackBufferWidth, backBuffer.BackBufferHeight, display.Width, display.Height);
        atlas = SpriteAtlas.Load(GraphicsDevice, ArtFolder, Path.Combine(data.Path, "cache", "atlas.bin"), rasterScale);
        // The icon is one of the atlas's sprites: read back, a warm start never loads the SVG reader.
        if (atlas.ReadPicture(IconSprite) is { } icon) WindowChrome.SetIcon(Window.Handle, icon);
        else GameLog.Warning($"[Window] No window icon: the art has no {IconSprite}.");
        var faces = FontLocator.Find(options.FontPath)
            ?? throw new FileNotFoundException($"No font for text: install {FontLocator.Family} or pass --font.");
        GameLog.Info($"[Fonts] Text uses {faces.Regular}.");
        fonts = new FontLibrary(faces.Regular, faces.Bold, atlas.Glyphs);
        renderer = new FrameRenderer(GraphicsDevice, atlas, new TextDrawer(new RichTextMarkup(fonts, atlas)));
    }

    protected override void UnloadContent()
    {
        audio?.Dispose();
        renderer?.Dispose();
        fonts?.Dispose();
        atlas?.Dispose();
    }

    protected override void Update(GameTime gameTime)
    {
        if (runtime == null || runtime.HasQuit)
        {
            Exit();
            return;
        }
        var input = runtime.Scene.GetSystem<PointerInput>();
        var active = IsActive;
        var minimised = windowState?.IsMinimised(Window.Handle) ?? false;
        var (toggleFullScreen, screenshot) = keys.Route(input, active);
        pointers!.Route(input, Mouse.GetState(), TouchPanel.GetState(), Letterbox, active);
        appState!.Update(active, minimised);

        // A minimised game is suspended like a phone app in the background: no frames until it is
        // restored, where the time away is accounted for as such rather than also played live.
        if (minimised)
        {
            SuppressDraw();
            return;
        }
        runtime.Frame(gameTime.ElapsedGameTime.TotalSeconds);
        cursor.Show(runtime.Scene.FindSystem<UIEventSystem>()?.PointerOverPressable ?? false);
        audio?.Update();
        ApplyFramePacing(runtime.FramePacing);

        if (toggleFullScreen) SetFullScreen(!graphics.IsFullScreen);
        screenshotKeyPressed |= screenshot;
        if (runtime.HasQuit) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (runtime == null || renderer == null) return;
        renderer.Draw(runtime.Scene, Letterbox);
        var metrics = GraphicsDevice.Metrics;
        LastFrameStats = new FrameStats(metrics.DrawCount, renderer.LastShapeCount, metrics.TextureCount, renderer.LastWorldDrawCalls);
        frameStats?.Add(LastFrameStats, runtime.Time.RealtimeSinceStartup);

        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            var box = Letterbox;
            GameLog.Info($"[Desktop] First frame drawn: window {GraphicsDevice.PresentationParameters.BackBufferWidth}x{GraphicsDevice.PresentationParameters.BackBufferHeight}, canvas at {box.X},{box.Y} size {box.Width}x{box.Height}.");
            // Start-up leaves parsed documents and sprite pixels behind; hand that memory back before play begins.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            firstFrameShown.TrySetResult();
        }
        TakeScreenshots();
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Our own exit comes after the runtime has quit; a close of the window asks it first.
        if (runtime != null && !runtime.HasQuit && !runtime.RequestQuit())
        {
            args.Cancel = true;
            GameLog.Info("[Desktop] Closing the window was held back.");
            return;
        }
        base.OnExiting(sender, args);
    }

    // The game sets its pacing (frame rate, vertical sync); the window follows only when it changes.
    private void ApplyFramePacing(FramePacing pacing)
    {
        if (pacing.TargetFrameRate > 0 && pacing.TargetFrameRate != appliedFrameRate)
        {
            appliedFrameRate = pacing.TargetFrameRate;
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / appliedFrameRate);
        }
        if (pacing.VerticalSync != graphics.SynchronizeWithVerticalRetrace)
        {
            graphics.SynchronizeWithVerticalRetrace = pacing.VerticalSync;
            graphics.ApplyChanges();
        }
    }

    private void TakeScreenshots()
    {
        if (screenshotKeyPressed)
        {
            screenshotKeyPressed = false;
            var name = $"soulvarrow-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png";
            SaveScreenshot(Path.Combine(data.Path, "screenshots", name));
        }
        if (options.ScreenshotPath == null || requestedScreenshotTaken || runtime!.Time.RealtimeSinceStartup < options.ScreenshotAfterSeconds)
            return;
        requestedScreenshotTaken = true;
        SaveScreenshot(options.ScreenshotPath);
        if (options.ExitAfterScreenshot) runtime.Quit();
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            ScreenshotWriter.Save(GraphicsDevice, path);
            GameLog.Info(string.Create(CultureInfo.InvariantCulture,
                $"[Desktop] Screenshot saved to {path}; frame {runtime!.Time.FrameCount} at {sinceWindowOpened.Elapsed.TotalSeconds:0.00} s took {LastFrameStats.DrawCalls} draw calls for {LastFrameStats.Sprites} sprites, {LastFrameStats.WorldDrawCalls} of the calls for the world."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"[Desktop] Could not save a screenshot to {path}: {e.Message}");
        }
    }

    private void SetFullScreen(bool fullScreen)
    {
        if (fullScreen)
        {
            if (!graphics.IsFullScreen)
                windowedSize = new Point(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = display.Width;
            graphics.PreferredBackBufferHeight = display.Height;
        }
        else
        {
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }
        graphics.IsFullScreen = fullScreen;
        graphics.ApplyChanges();
        GameLog.Info($"[Desktop] Full screen {(fullScreen ? "on" : "off")}: {graphics.PreferredBackBufferWidth}x{graphics.PreferredBackBufferHeight}.");
    }
}
