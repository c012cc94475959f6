using Quorvath.Platform.Engine;

namespace Quorvath.Foundation;

/// <summary>In-place shuffles drawn from one generator shared by the whole game.</summary>
public static class ShuffleList
{
    private static IRandomSource random = new SeededRandom(Environment.TickCount);

    /// <summary>Replaces the shared generator, so tests and simulations can fix the order.</summary>
    public static void UseRandom(IRandomSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        random = source;
    }

    /// <summary>Fisher–Yates from the end: every order is equally likely.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        while (n > 1)
        {
            var j = random.Next(n);
            n--;
            (list[j], list[n]) = (list[n], list[j]);
        }
    }
}
