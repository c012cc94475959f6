using System.Formats.Nrbf;

namespace Quorvath.Platform.Serialization;

/// <summary>A kind of object written once in its own record and referred to by id wherever it occurs.</summary>
public abstract class ReferenceSaveType<T> : SaveType<T?>, IObjectBody where T : class
{
    private protected ReferenceSaveType() { }

    internal override void Write(SaveWriter writer, T? value)
    {
        if (value is null) writer.WriteObjectNull();
        else writer.WriteReference(value, this);
    }

    internal override T? Read(SaveReader reader, object? raw) => raw is null ? null : reader.ReadShared(raw, this);

    internal abstract void WriteBody(SaveWriter writer, int id, T value);

    /// <summary>Builds a fresh object from its record; only called once per record.</summary>
    internal abstract T Build(SaveReader reader, SerializationRecord record);

    void IObjectBody.WriteBody(SaveWriter writer, int id, object value) => WriteBody(writer, id, (T)value);
}
