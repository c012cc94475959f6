using System.Buffers;

namespace Quorvath.Platform.Engine;

/// <summary>
/// A copy of a list to walk while the walk changes the list (hooks that add, remove or destroy), on an array
/// rented from the shared pool: taking one every frame allocates nothing. Dispose hands the array back.
/// </summary>
internal readonly struct ListSnapshot<T> : IDisposable
{
    private readonly T[] items;

    private ListSnapshot(T[] items, int count)
    {
        this.items = items;
        Count = count;
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public static ListSnapshot<T> Of(List<T> list)
    {
        if (list.Count == 0) return new ListSnapshot<T>(Array.Empty<T>(), 0);
        var items = ArrayPool<T>.Shared.Rent(list.Count);
        list.CopyTo(items);
        return new ListSnapshot<T>(items, list.Count);
    }

    public static ListSnapshot<T> Of(ReadOnlyItems<T> list) => Of(list.Items);

    public void Dispose()
    {
        // Cleared so a pooled array holds on to no removed object.
        if (Count > 0) ArrayPool<T>.Shared.Return(items, clearArray: true);
    }
}
