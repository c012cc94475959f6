/*
 * Hides a record's type behind two delegates, so records of different types fit in one list. Of
 * captures the layout and builds a writer and a reader for T; the Write overloads and Read just
 * call them.
 */
using Quorvath.Platform.Serialization;

namespace Quorvath.Tests.Support;

/// <summary>One record with its layout, seen without the record's type so every shape runs through the same tests.</summary>
public sealed class SaveCase
{
    private readonly Func<object, byte[]> write;
    private readonly Func<byte[], object> read;

    private SaveCase(string name, object record, Func<object, byte[]> write, Func<byte[], object> read)
    {
        Name = name;
        Record = record;
        this.write = write;
        this.read = read;
    }

    public string Name { get; }

    public object Record { get; }

    /// <summary>
    /// The writer casts back to T, so Write(object) fails for a record of an unrelated type.
    /// </summary>
    public static SaveCase Of<T>(string name, SaveLayout<T> layout, T record) where T : class =>
        new(name, record, r => SaveRecordFile.ToBytes(layout, (T)r), b => SaveRecordFile.FromBytes(layout, b));

    public byte[] Write(object record) => write(record);

    public byte[] Write() => write(Record);

    public object Read(byte[] payload) => read(payload);

    public override string ToString() => Name;
}
