namespace Quorvath.Foundation;

/// <summary>The sizes the player can draw the interface at, in percent of the canvas's own size.</summary>
public static class UiScale
{
    public const int Smallest = 100;
    public const int Largest = 150;

    public static readonly IReadOnlyList<int> Steps = [100, 125, 150];

    /// <summary>The step closest to a stored percentage, so a hand-edited or foreign value still draws a size we lay out for.</summary>
    public static int Nearest(int percent)
    {
        var best = Steps[0];
        foreach (var step in Steps)
        {
            if (Math.Abs(step - percent) < Math.Abs(best - percent)) best = step;
        }
        return best;
    }

    /// <summary>The step after the given one, back to the smallest after the largest.</summary>
    public static int Next(int percent)
    {
        var index = IndexOf(Nearest(percent));
        return Steps[(index + 1) % Steps.Count];
    }

    private static int IndexOf(int step)
    {
        for (var i = 0; i < Steps.Count; i++)
        {
            if (Steps[i] == step) return i;
        }
        return 0;
    }
}
