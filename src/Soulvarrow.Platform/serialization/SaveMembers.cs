namespace Quorvath.Platform.Serialization;

/// <summary>
/// The members a base class declares, in declaration order, shared by the layouts of its derived classes
/// (see <see cref="SaveLayout{T}.Inherit{TBase}"/>).
/// </summary>
public sealed class SaveMembers<T> where T : class
{
    private readonly List<SaveMember<T>> members = new();

    internal IReadOnlyList<SaveMember<T>> All => members;

    public SaveMembers<T> Member<TValue>(string name, SaveType<TValue> type, Func<T, TValue> get, Action<T, TValue> set)
    {
        members.Add(new SaveMember<T, TValue>(name, type, get, set));
        return this;
    }
}
