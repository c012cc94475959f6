namespace Quorvath.Idle;

/// <summary>
/// The text last made for a value, made again only when the value or the player's number notation changes: a
/// label refreshed every frame formats (and allocates) nothing while its number holds still.
/// </summary>
public sealed class ShownText<T>
{
    private bool made;
    private T value = default!;
    private NumberNotation notation;
    private string text = "";

    public string For(T current, Func<T, string> format)
    {
        var notationNow = NumberFilter.Notation;
        if (made && notation == notationNow && EqualityComparer<T>.Default.Equals(current, value)) return text;
        value = current;
        notation = notationNow;
        text = format(current);
        made = true;
        return text;
    }
}
