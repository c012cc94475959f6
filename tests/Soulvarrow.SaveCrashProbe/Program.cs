using Quorvath.Platform.Engine;
using Quorvath.SaveCrashProbe;

// A child process for the crash test: "save DIR" loads the counter and then saves it ever higher until killed,
// printing each completed save; "load DIR" prints what a fresh start finds.
if (args.Length != 2 || args[0] is not ("save" or "load"))
{
    Console.Error.WriteLine("usage: save|load <data folder>");
    return 2;
}

var runtime = new GameRuntime(new RuntimeServices { Data = new DataFolder(args[1]), Platform = new ProbePlatform() });
var manager = runtime.Scene.CreateNode("Counter").AddComponent<CounterManager>();
var loaded = manager.LoadSaveFile();

if (args[0] == "load")
{
    Console.WriteLine(loaded ? $"loaded {manager.Counter}" : "new game");
    return 0;
}

Console.WriteLine(loaded ? $"start {manager.Counter}" : "start new");
Console.Out.Flush();
while (true)
{
    manager.Counter++;
    manager.CreateSaveFile(debug: true);
    Console.WriteLine($"saved {manager.Counter}");
    Console.Out.Flush();
}
