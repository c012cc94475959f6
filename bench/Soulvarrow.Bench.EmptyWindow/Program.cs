/*
 * Opens the empty window and closes it after the given seconds, or ten.
 */
using System.Globalization;
using Quorvath.Bench.EmptyWindow;

var exitAfter = args.Length == 2 && args[0] == "--exit-after" ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
using var window = new EmptyWindow(exitAfter);
window.Run();
