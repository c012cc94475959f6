namespace Quorvath.Foundation;

/// <summary>
/// One number of the served document the game relies on: where it is (a key and a dotted path in which "*"
/// is any member and "[]" any element), the range the game can hold, and whether the game cannot play without it.
/// </summary>
public sealed record DocumentRule(string Key, string Path, double Minimum, double Maximum, bool Required = false)
{
    public string[] Segments { get; } = Path.Split('.');
}
