namespace Quorvath.Idle;

/// <summary>
/// The short text of an amount (<see cref="NumberFilter.Format(double)"/>), made again only when the text itself
/// changes: Nether moves every frame, the digits it shows far less often.
/// </summary>
public sealed class ShownAmount
{
    private string text = "";

    public string For(double amount)
    {
        Span<char> now = stackalloc char[NumberFilter.ShortTextRoom];
        if (!NumberFilter.TryWrite(amount, NumberFilter.Notation, now, out var length)) return text = NumberFilter.Format(amount);
        if (now[..length].SequenceEqual(text)) return text;
        return text = new string(now[..length]);
    }
}
