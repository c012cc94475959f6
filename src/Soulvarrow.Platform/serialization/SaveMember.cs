using System.Formats.Nrbf;

namespace Quorvath.Platform.Serialization;

/// <summary>One member of a record class: its saved name and kind, and how to reach it on <typeparamref name="T"/>.</summary>
internal abstract class SaveMember<T>
{
    protected SaveMember(string name, SaveType type)
    {
        Name = name;
        Type = type;
    }

    public string Name { get; }

    public SaveType Type { get; }

    public abstract void Write(SaveWriter writer, T record);

    public abstract void Read(SaveReader reader, ClassRecord source, T record);

    /// <summary>The same member seen from a class derived from <typeparamref name="T"/>, under another name.</summary>
    public abstract SaveMember<TDerived> For<TDerived>(string name);
}

internal sealed class SaveMember<T, TValue> : SaveMember<T>
{
    private readonly SaveType<TValue> valueType;
    private readonly Func<T, TValue> get;
    private readonly Action<T, TValue> set;

    public SaveMember(string name, SaveType<TValue> valueType, Func<T, TValue> get, Action<T, TValue> set) : base(name, valueType)
    {
        this.valueType = valueType;
        this.get = get;
        this.set = set;
    }

    public override void Write(SaveWriter writer, T record) => valueType.Write(writer, get(record));

    public override void Read(SaveReader reader, ClassRecord source, T record) =>
        set(record, valueType.Read(reader, source.GetRawValue(Name)));

    public override SaveMember<TDerived> For<TDerived>(string name) =>
        new SaveMember<TDerived, TValue>(name, valueType, r => get((T)(object)r!), (r, v) => set((T)(object)r!, v));
}
