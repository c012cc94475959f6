using System.Collections;

namespace Quorvath.Platform.Engine;

/// <summary>
/// A read-only view of a node's list whose <c>foreach</c> runs on the list's own struct enumerator, so walking the
/// scene every frame allocates nothing (an <see cref="IReadOnlyList{T}"/> would box its enumerator each time).
/// </summary>
public readonly struct ReadOnlyItems<T> : IReadOnlyList<T>
{
    private readonly List<T> items;

    public ReadOnlyItems(List<T> items) => this.items = items;

    public int Count => items.Count;

    internal List<T> Items => items;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
