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
using Quorvath.Platform.Rendering;
using Quorvath.Platform.UI;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace Quorvath.Desktop.Hosting;

/// <summary>
/// The window: runs the game runtime at 30 frames per second (paced by <see cref="FramePacer"/>, no vertical sync), feeds it
/// the pointer, keys and the window's focus and minimised state, and draws its scene letter-boxed.
/// While minimised the game is paused and gets no frames. Closing the window asks the runtime, which
/// may hold the close back.
/// </summary>
public sealed class DesktopGame : Game
{
    public const double FramesPerSecond = 30;
    public const string Title = "Soulvarrow";
    private const string IconSprite = StartupWork.IconSprite;

    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly DataFolder data;
    private readonly KeyRouter keys;
    private readonly PointerCursor cursor = new();
    private readonly Stopwatch sinceWindowOpened = new();
    private readonly Stopwatch sinceInputRead = Stopwatch.StartNew();
    // The window system's events are read once a tick, before its updates; a late fixed-step tick runs several in a burst.
    private bool inputReadThisTick = true;
    private readonly FramePacer pacer = new();
    private readonly TaskCompletionSource artReady = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly StartupWork work;
    private GameRuntime? runtime;
    private AppStateTracker? appState;
    private WindowState? windowState;
    private PointerRouter? pointers;
    private AtlasLoading? atlasLoading;
    private SpriteAtlas? atlas;
    private FontLibrary? fonts;
    private FrameRenderer? renderer;
    private DesktopAudioOutput? audio;
    private FrameStatsLog? frameStats;
    private Task? booting;
    private int appliedFrameRate = (int)FramesPerSecond;
    private int updatesOffStep;
    private Point windowedSize;
    private bool firstFrameDrawn;
    private bool requestedScreenshotTaken;
    private bool screenshotKeyPressed;
    private float fittedCanvasHeight = UICanvas.Height;
    // Made once: the whole atlas is asked for every frame.
    private readonly Action releaseAtlas;

    public DesktopGame(DesktopOptions options, DataFolder data, DesktopPlatform platform, StartupWork work)
    {
        this.work = work;
        this.options = options;
        this.data = data;
        releaseAtlas = ReleaseAtlas;
        windowedSize = new Point(options.Width, options.Height);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The first frame is drawn as soon as the window shows rather than a whole step later (see Update); after it
        // each frame runs as soon as the pacer's sleep is over, with the real time since the last as its step.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(1 / FramesPerSecond);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        HostPlatform = platform;
        keys = new KeyRouter(Window);
        if (options.FrameStats) frameStats = new FrameStatsLog();
    }

    /// <summary>What the runtime is given to open pages and end the app; it ends the app through this window.</summary>
    public DesktopPlatform HostPlatform { get; }

    /// <summary>
    /// Ends once the first frame is on screen and the whole art is on its pages: start-up work the screens do not
    /// need waits for it, so it neither slows them nor piles its memory onto theirs.
    /// </summary>
    public Task StartupDrawn => artReady.Task;

    /// <summary>Draw calls and sprites of the last drawn frame.</summary>
    public FrameStats LastFrameStats { get; private set; }

    public Letterbox Letterbox =>
        Letterbox.For(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight, CanvasSize);

    private System.Numerics.Vector2 CanvasSize => runtime?.Scene.FindSystem<UICanvasSize>()?.Size ?? UICanvas.Size;

    /// <summary>Runs the window until the runtime has quit; <paramref name="firstScene"/> ends once the first scene is loaded.</summary>
    public void Run(GameRuntime gameRuntime, Task firstScene)
    {
        runtime = gameRuntime;
        appState = new AppStateTracker(gameRuntime);
        booting = firstScene;
        Run();
    }

    protected override void Initialize()
    {
        if (options.FullScreen) SetFullScreen(true);
        ShowSizedWindow();
        WindowChrome.ApplyMinimumSize(Window.Handle);
        windowState = new WindowState();
        pointers = new PointerRouter(MouseEventQueue.TryStart());
        work.SoundDevice.GetAwaiter().GetResult();
        audio = DesktopAudioOutput.TryCreate();
        base.Initialize();
        WaitForFirstScene();
        if (audio != null && runtime != null) runtime.Scene.GetSystem<AudioPlayback>().Output = audio;
    }

    // The window opens at the framework's default size and is sized for the game after its drawing context is made;
    // a software renderer keeps drawing into buffers of the old size until a frame is presented, so the first frames
    // would show the lower half of the picture in the window's top half. One empty frame makes it take the new size.
    private void ShowSizedWindow()
    {
        GraphicsDevice.Clear(Color.Black);
        GraphicsDevice.Present();
    }

    // The first scene loads on a worker while the window opens and the cached art goes to its pages; nothing else
    // touches the runtime until it is done.
    private void WaitForFirstScene()
    {
        booting?.GetAwaiter().GetResult();
        booting = null;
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
        atlasLoading = AtlasLoading.Begin(GraphicsDevice, work.Art.GetAwaiter().GetResult(), work.AtlasCachePath, rasterScale, FirstFrameSprites, HostPlatform.FirstFrameShown, keep: IconSprite);
        atlas = atlasLoading.First;
        HostPlatform.ArtProgress = atlasLoading.Progress;
        var faces = work.FontFaces.GetAwaiter().GetResult()
            ?? throw new FileNotFoundException($"No font for text: install {FontLocator.Family} or pass --font.");
        GameLog.Info($"[Fonts] Text uses {faces.Regular}.");
        BuildText();
    }

    // What the first scene shows, shown or hidden, is all the first frame can draw.
    private HashSet<string> FirstFrameSprites()
    {
        WaitForFirstScene();
        var names = new HashSet<string>(StringComparer.Ordinal) { IconSprite };
        if (runtime == null) return names;
        foreach (var image in runtime.Scene.FindObjectsOfType<Image>(includeInactive: true))
            if (image.Sprite != null) names.Add(image.Sprite);
        foreach (var sprite in runtime.Scene.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
            if (sprite.Sprite != null) names.Add(sprite.Sprite);
        return names;
    }

    // Text draws its glyphs into the atlas's page, so fonts and the renderer follow the atlas.
    private void BuildText()
    {
        var faces = work.FontFaces.Result!.Value;
        fonts = new FontLibrary(faces.Regular, faces.Bold, atlas!.Glyphs);
        renderer = new FrameRenderer(GraphicsDevice, atlas, new TextDrawer(new RichTextMarkup(fonts, atlas)));
    }

    // The whole art replaces the first frame's sprites as soon as it is on its pages.
    private void TakeWholeAtlas()
    {
        if (atlasLoading == null) return;
        if (atlasLoading.TakeWhole(releaseAtlas) is { } whole)
        {
            atlas = whole;
            BuildText();
        }
        HostPlatform.ArtProgress = atlasLoading.Progress;
        if (firstFrameDrawn && HostPlatform.ArtProgress >= 1) artReady.TrySetResult();
    }

    private void ReleaseAtlas()
    {
        renderer?.Dispose();
        fonts?.Dispose();
        atlas?.Dispose();
    }

    protected override void UnloadContent()
    {
        audio?.Dispose();
        ReleaseAtlas();
    }

    protected override void Update(GameTime gameTime)
    {
        // Without the pacer the framework's fixed step paces frames: one update runs before the window shows, and the
        // loop's first, drawn at once, is the last off the fixed step.
        if (!pacer.Available && !IsFixedTimeStep && ++updatesOffStep >= 2) IsFixedTimeStep = true;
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
            sinceInputRead.Restart();
            SuppressDraw();
            pacer.WaitForNextFrame(TargetElapsedTime);
            return;
        }
        TakeWholeAtlas();
        // Real time moves when the input was read, not within a burst of catch-up steps: a press is known to be
        // held only as of then.
        var realSeconds = inputReadThisTick ? sinceInputRead.Elapsed.TotalSeconds : 0;
        if (inputReadThisTick) sinceInputRead.Restart();
        inputReadThisTick = false;
        runtime.Frame(gameTime.ElapsedGameTime.TotalSeconds, realSeconds);
        cursor.Show(runtime.Scene.FindSystem<UIEventSystem>()?.PointerOverPressable ?? false);
        audio?.Update();
        ApplyFramePacing(runtime.FramePacing);

        if (toggleFullScreen) SetFullScreen(!graphics.IsFullScreen);
        FollowCanvasShape();
        screenshotKeyPressed |= screenshot;
        if (runtime.HasQuit) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        inputReadThisTick = true;
        if (runtime == null || renderer == null) return;
        renderer.Draw(runtime.Scene, Letterbox);
        var metrics = GraphicsDevice.Metrics;
        LastFrameStats = new FrameStats(metrics.DrawCount, renderer.LastShapeCount, metrics.TextureCount, renderer.LastWorldDrawCalls, renderer.LastScreensFilled);
        frameStats?.Add(LastFrameStats, runtime.Time.RealtimeSinceStartup);

        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            var box = Letterbox;
            GameLog.Info($"[Desktop] First frame drawn: window {GraphicsDevice.PresentationParameters.BackBufferWidth}x{GraphicsDevice.PresentationParameters.BackBufferHeight}, canvas at {box.X},{box.Y} size {box.Width}x{box.Height}.");
            // Start-up leaves parsed documents and sprite pixels behind; hand that memory back before play begins.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            HostPlatform.EndFirstFrameWait();
            SetWindowIcon();
        }
        TakeScreenshots();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        pacer.WaitForNextFrame(TargetElapsedTime);
    }

    // The icon is one of the atlas's sprites, kept as it went to its page (a warm start never loads the SVG reader);
    // the first frame does not wait for it.
    private void SetWindowIcon()
    {
        if (atlas?.KeptPicture is { } icon) WindowChrome.SetIcon(Window.Handle, icon);
        else GameLog.Warning($"[Window] No window icon: the art has no {IconSprite}.");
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
        // Zero or a negative rate keeps the current one. A change from 30 to 60 shortens the step
        // from about 33.3 to 16.7 ms.
        if (pacing.TargetFrameRate > 0 && pacing.TargetFrameRate != appliedFrameRate)
        {
            appliedFrameRate = pacing.TargetFrameRate;
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / appliedFrameRate);
        }
        // ApplyChanges reworks the graphics device, so it is called only on a difference and not
        // every frame.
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
            // Milliseconds keep quick presses apart, and the invariant culture gives the same
            // digits and calendar on each system.
            var name = $"soulvarrow-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png";
            SaveScreenshot(Path.Combine(data.Path, "screenshots", name));
        }
        if (options.ScreenshotPath == null || requestedScreenshotTaken || runtime!.Time.RealtimeSinceStartup < options.ScreenshotAfterSeconds)
            return;
        // Marked before saving, so a failed write is not tried again at each frame; the exit below
        // still follows it.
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
            // File errors end here and play goes on; other exceptions carry on up to the launcher.
            GameLog.Error($"[Desktop] Could not save a screenshot to {path}: {e.Message}");
        }
    }

    // A larger interface makes the canvas wider in shape: a window shaped for the old canvas widens (or narrows)
    // with it, keeping its height, so the interface really grows; a window the player sized otherwise stays.
    private void FollowCanvasShape()
    {
        var canvas = CanvasSize;
        if (canvas.Y == fittedCanvasHeight) return;
        var previous = fittedCanvasHeight;
        fittedCanvasHeight = canvas.Y;
        if (graphics.IsFullScreen) return;
        var buffer = GraphicsDevice.PresentationParameters;
        var shapedWidth = (int)MathF.Round(buffer.BackBufferHeight * UICanvas.Width / previous);
        if (Math.Abs(buffer.BackBufferWidth - shapedWidth) > 2) return;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        graphics.PreferredBackBufferWidth = Math.Min((int)MathF.Round(buffer.BackBufferHeight * canvas.X / canvas.Y), display.Width);
        graphics.PreferredBackBufferHeight = buffer.BackBufferHeight;
        graphics.ApplyChanges();
        GameLog.Info($"[Desktop] The window follows the interface size: {graphics.PreferredBackBufferWidth}x{graphics.PreferredBackBufferHeight}.");
    }

    private void SetFullScreen(bool fullScreen)
    {
        if (fullScreen)
        {
            // Only a real switch from windowed mode records the size; otherwise the display's size
            // would overwrite it. A 540x960 window on a 1920x1080 display goes to 1920x1080 and
            // later returns to 540x960.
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
