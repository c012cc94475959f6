/*
 * Declares the command line, checks it and hands the parsed values to Simulation.RunAsync. The
 * validators add their errors during parsing, and a parse error keeps the action from running, so
 * a rejected value starts no run. The action blocks until the run is over, and its result of 0 or
 * 1 becomes the exit code.
 */
using System.CommandLine;
using Quorvath.Simulate;

// Balance simulator for designers: plays the real game headless with a scripted player and charts the progression.
var hours = new Option<double>("--hours") { Description = "Game time to play, in hours.", DefaultValueFactory = _ => 8 };
// The default is found from the program's own folder, so it does not depend on the working
// directory, while the default of --out does.
var document = new Option<string>("--document")
{
    Description = "Balance document to play (default: the bundled one).",
    DefaultValueFactory = _ => Path.Combine(AppContext.BaseDirectory, "assets", "config", "production.json"),
};
var output = new Option<string>("--out") { Description = "Folder for progression.csv and progression.png.", DefaultValueFactory = _ => "simulation" };
var ascendAt = new Option<double>("--ascend-at") { Description = "Souls the bank must hold before the player ascends, once the waves have stopped rising.", DefaultValueFactory = _ => 25 };
var seed = new Option<int>("--seed") { Description = "Seed for every random draw of the run.", DefaultValueFactory = _ => 1 };
var keepData = new Option<string?>("--keep-data")
{
    Description = "Keep the game's data folder here (it must be empty or new), to open the reached state with the desktop's --data-dir.",
};

hours.Validators.Add(r =>
{
    var v = r.GetValueOrDefault<double>();
    // NaN fails both comparisons, so it would pass without the IsFinite check.
    if (!double.IsFinite(v) || v <= 0 || v > 24 * 30) r.AddError("--hours must be above 0 and at most 720.");
});
keepData.Validators.Add(r =>
{
    var path = r.GetValueOrDefault<string?>();
    // Null means the option was not given. A folder that does not exist yet passes too.
    if (path != null && Directory.Exists(path) && Directory.EnumerateFileSystemEntries(path).Any())
        r.AddError("--keep-data must name an empty or new folder.");
});
document.Validators.Add(r =>
{
    if (!File.Exists(r.GetValueOrDefault<string>())) r.AddError("--document must name an existing file.");
});

var root = new RootCommand("Plays Soulvarrow headless with a scripted player and writes the progression as CSV and PNG.")
{
    hours, document, output, ascendAt, seed, keepData,
};
// SampleEverySeconds has no option here and keeps its default of 30.
root.SetAction(parsed => Simulation.RunAsync(new SimulationOptions
{
    Hours = parsed.GetValue(hours),
    DocumentPath = parsed.GetValue(document)!,
    OutputDirectory = parsed.GetValue(output)!,
    AscendAtSouls = parsed.GetValue(ascendAt),
    Seed = parsed.GetValue(seed),
    KeepDataDirectory = parsed.GetValue(keepData),
}).GetAwaiter().GetResult());
return root.Parse(args).Invoke();
