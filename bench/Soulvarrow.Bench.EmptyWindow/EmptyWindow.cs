using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorvath.Bench.EmptyWindow;

/// <summary>
/// A window that only clears itself, with the game's window settings (540 x 960, HiDef, a fixed 30 frames per
/// second, no vertical sync). It prints the lines the benchmark reads from the game: the first frame and, once a
/// second, the frames' draw calls and the main thread's allocations.
/// </summary>
public sealed class EmptyWindow : Game
{
    private readonly double exitAfterSeconds;
    private readonly System.Diagnostics.Stopwatch running = System.Diagnostics.Stopwatch.StartNew();
    private bool firstFrameDrawn;
    private double periodStart;
    private int frames;
    private long drawCalls;
    private long allocatedAtStart;

    public EmptyWindow(double exitAfterSeconds)
    {
        this.exitAfterSeconds = exitAfterSeconds;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1 / 30.0);
    }

    protected override void Update(GameTime gameTime)
    {
        if (running.Elapsed.TotalSeconds >= exitAfterSeconds) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            Console.WriteLine("First frame drawn.");
            periodStart = running.Elapsed.TotalSeconds;
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        frames++;
        drawCalls += GraphicsDevice.Metrics.DrawCount;
        var now = running.Elapsed.TotalSeconds;
        if (now - periodStart < 1) return;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Frame stats: {frames} frames, {(double)drawCalls / frames:0.0} draw calls, 0 sprites, {(double)allocated / frames:0} bytes allocated per frame."));
        frames = 0;
        drawCalls = 0;
        periodStart = now;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }
}
