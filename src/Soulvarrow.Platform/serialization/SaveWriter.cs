using System.Formats.Nrbf;
using System.Runtime.CompilerServices;
using System.Text;

namespace Quorvath.Platform.Serialization;

/// <summary>
/// Writes one MS-NRBF stream. Like the peer serializer it writes the root, then every referenced object
/// breadth first; strings and value-type objects (enums, key/value pairs) go inline where they are used.
/// </summary>
internal sealed class SaveWriter
{
    private const byte RecordClassWithId = 1;
    private const byte RecordSystemClassWithMembersAndTypes = 4;
    private const byte RecordClassWithMembersAndTypes = 5;
    private const byte RecordBinaryObjectString = 6;
    private const byte RecordBinaryArray = 7;
    private const byte RecordMemberReference = 9;
    private const byte RecordObjectNull = 10;
    private const byte RecordMessageEnd = 11;
    private const byte RecordBinaryLibrary = 12;
    private const byte RecordObjectNullMultiple256 = 13;
    private const byte RecordObjectNullMultiple = 14;
    private const byte RecordArraySinglePrimitive = 15;
    private const byte RecordArraySingleString = 17;
    private const byte SingleDimension = 0;
    private const int KeptBufferBytes = 1 << 20;

    // Saves are written again and again on the same threads; one writer each keeps its tables and buffer.
    [ThreadStatic] private static SaveWriter? spare;

    private readonly MemoryStream buffer = new();
    private readonly BinaryWriter output;
    private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, int> sharedRecordIds = new();
    private readonly Dictionary<int, int> metadataIds = new();
    private readonly Dictionary<string, int> libraryIds = new(StringComparer.Ordinal);
    private readonly Queue<(object Value, int Id, IObjectBody Body)> pending = new();
    private int lastId;

    private SaveWriter() => output = new BinaryWriter(buffer, new UTF8Encoding(false, false), leaveOpen: true);

    /// <summary>The whole stream for <paramref name="root"/>.</summary>
    public static byte[] ToBytes<T>(ReferenceSaveType<T> rootType, T root) where T : class
    {
        // Taken while in use, so a write begun from inside another gets a writer of its own.
        var writer = spare ?? new SaveWriter();
        spare = null;
        try
        {
            writer.WriteStream(rootType, root);
            return writer.buffer.ToArray();
        }
        finally
        {
            writer.Reset();
            // An unusually large save is not worth keeping its buffer for.
            spare = writer.buffer.Capacity <= KeptBufferBytes ? writer : null;
        }
    }

    // Forgets the last stream, and the objects it referred to.
    private void Reset()
    {
        objectIds.Clear();
        sharedRecordIds.Clear();
        metadataIds.Clear();
        libraryIds.Clear();
        pending.Clear();
        lastId = 0;
        buffer.SetLength(0);
    }

    private void WriteStream<T>(ReferenceSaveType<T> rootType, T root) where T : class
    {
        const int rootId = 1;
        lastId = rootId;
        objectIds[root] = rootId;
        output.Write((byte)0);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
        rootType.WriteBody(this, rootId, root);
        while (pending.TryDequeue(out var next)) next.Body.WriteBody(this, next.Id, next.Value);
        output.Write(RecordMessageEnd);
        output.Flush();
    }

    /// <summary>A member reference to the object, queueing its record the first time it is met.</summary>
    public void WriteReference(object value, IObjectBody body)
    {
        if (!objectIds.TryGetValue(value, out var id))
        {
            id = ++lastId;
            objectIds[value] = id;
            pending.Enqueue((value, id, body));
        }
        WriteMemberReference(id);
    }

    /// <summary>A reference to a record that has no object of its own (a list's backing array): always a new one.</summary>
    public void WriteNewReference(object value, IObjectBody body)
    {
        var id = ++lastId;
        pending.Enqueue((value, id, body));
        WriteMemberReference(id);
    }

    /// <summary>A reference to a member-less record written once per stream, such as a map's default comparer.</summary>
    public void WriteSharedReference(ClassShape shape)
    {
        if (!sharedRecordIds.TryGetValue(shape.KeyId, out var id))
        {
            id = ++lastId;
            sharedRecordIds[shape.KeyId] = id;
            pending.Enqueue((shape, id, EmptyRecordBody.Instance));
        }
        WriteMemberReference(id);
    }

    /// <summary>The id of an object written inline; value types get negative ids, as the peer gives them.</summary>
    public int NextInlineId() => -++lastId;

    public void BeginClass(int id, ClassShape shape)
    {
        if (shape.ReusesMetadata && metadataIds.TryGetValue(shape.KeyId, out var metadataId))
        {
            output.Write(RecordClassWithId);
            output.Write(id);
            output.Write(metadataId);
            return;
        }
        if (shape.Library is not null) EnsureLibrary(shape.Library);
        foreach (var memberType in shape.MemberTypes)
            if (memberType.Library is not null) EnsureLibrary(memberType.Library);

        output.Write(shape.Library is null ? RecordSystemClassWithMembersAndTypes : RecordClassWithMembersAndTypes);
        output.Write(id);
        output.Write(shape.Name);
        output.Write(shape.MemberNames.Count);
        foreach (var name in shape.MemberNames) output.Write(name);
        foreach (var memberType in shape.MemberTypes) output.Write((byte)memberType.Kind);
        foreach (var memberType in shape.MemberTypes) WriteTypeDetail(memberType);
        if (shape.Library is not null) output.Write(libraryIds[shape.Library]);
        if (shape.ReusesMetadata) metadataIds[shape.KeyId] = id;
    }

    /// <summary>One-dimensional array of <paramref name="length"/> slots; slots past the items hold the default.</summary>
    public void WriteArray<T>(int id, SaveType<T> elementType, IReadOnlyList<T> items, int length)
    {
        var element = elementType.MemberType;
        switch (element.Kind)
        {
            case BinaryTypeCode.Primitive:
                output.Write(RecordArraySinglePrimitive);
                output.Write(id);
                output.Write(length);
                output.Write((byte)element.Primitive);
                break;
            case BinaryTypeCode.String:
                output.Write(RecordArraySingleString);
                output.Write(id);
                output.Write(length);
                break;
            default:
                if (element.Library is not null) EnsureLibrary(element.Library);
                output.Write(RecordBinaryArray);
                output.Write(id);
                output.Write(SingleDimension);
                output.Write(1);
                output.Write(length);
                output.Write((byte)element.Kind);
                WriteTypeDetail(element);
                break;
        }

        var nulls = 0;
        for (var i = 0; i < length; i++)
        {
            var item = i < items.Count ? items[i] : default!;
            if (item is null)
            {
                nulls++;
                continue;
            }
            if (nulls > 0) WriteNullRun(nulls);
            nulls = 0;
            elementType.Write(this, item);
        }
        if (nulls > 0) WriteNullRun(nulls);
    }

    public void WriteInt32(int value) => output.Write(value);

    public void WriteDouble(double value) => output.Write(value);

    public void WriteBoolean(bool value) => output.Write(value);

    /// <summary>The raw ticks-and-kind word, so a local time keeps its daylight-saving flag.</summary>
    public void WriteDateTime(DateTime value) => output.Write(Unsafe.As<DateTime, long>(ref value));

    public void WriteString(string? value)
    {
        if (value is null)
        {
            WriteObjectNull();
            return;
        }
        if (objectIds.TryGetValue(value, out var id))
        {
            WriteMemberReference(id);
            return;
        }
        id = ++lastId;
        objectIds[value] = id;
        output.Write(RecordBinaryObjectString);
        output.Write(id);
        output.Write(value);
    }

    public void WriteObjectNull() => output.Write(RecordObjectNull);

    private void WriteNullRun(int count)
    {
        if (count == 1)
        {
            output.Write(RecordObjectNull);
        }
        else if (count < 256)
        {
            output.Write(RecordObjectNullMultiple256);
            output.Write((byte)count);
        }
        else
        {
            output.Write(RecordObjectNullMultiple);
            output.Write(count);
        }
    }

    private void WriteMemberReference(int id)
    {
        output.Write(RecordMemberReference);
        output.Write(id);
    }

    private void WriteTypeDetail(MemberTypeInfo type)
    {
        switch (type.Kind)
        {
            case BinaryTypeCode.Primitive or BinaryTypeCode.PrimitiveArray:
                output.Write((byte)type.Primitive);
                break;
            case BinaryTypeCode.SystemClass:
                output.Write(type.ClassName!);
                break;
            case BinaryTypeCode.Class:
                output.Write(type.ClassName!);
                output.Write(libraryIds[type.Library!]);
                break;
        }
    }

    private void EnsureLibrary(string library)
    {
        if (libraryIds.ContainsKey(library)) return;
        var id = ++lastId;
        libraryIds[library] = id;
        output.Write(RecordBinaryLibrary);
        output.Write(id);
        output.Write(library);
    }

    private sealed class EmptyRecordBody : IObjectBody
    {
        public static readonly EmptyRecordBody Instance = new();

        public void WriteBody(SaveWriter writer, int id, object value) => writer.BeginClass(id, (ClassShape)value);
    }
}
