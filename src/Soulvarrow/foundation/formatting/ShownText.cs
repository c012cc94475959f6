namespace Quorvath.Idle;

/// <summary>
/// The text last made for a value, made again only when the value changes: a label refreshed every frame
/// formats (and allocates) nothing while its number holds still.
/// </summary>
public sealed class ShownText<T>
{
    private bool made;
    private T value = default!;
    private string text = "";

    public string For(T current, Func<T, string> format)
    {
        if (made && EqualityComparer<T>.Default.Equals(current, value)) return text;
        value = current;
        text = format(current);
        made = true;
        return text;
    }
}
