using System.Formats.Nrbf;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.Serialization;

/// <summary>
/// Turns decoded records into fresh objects. Shared records become shared objects; a record reached again
/// while it is still being built is a cycle and fails, as do graphs nested deeper than any record needs.
/// </summary>
internal sealed class SaveReader
{
    private const int MaxDepth = 400;

    // A record being built is held as null, so reaching it again is a cycle. Most files hold one record: the map
    // is made only for a second.
    private SerializationRecordId firstId;
    private object? firstBuilt;
    private bool hasFirst;
    private Dictionary<SerializationRecordId, object?>? built;
    private HashSet<string>? reportedMembers;
    private readonly long maxElements;
    private int depth;

    /// <param name="payloadLength">No collection may claim more elements than the stream has bytes.</param>
    public SaveReader(long payloadLength) => maxElements = payloadLength;

    public T ReadShared<T>(object raw, ReferenceSaveType<T> type) where T : class
    {
        if (raw is not SerializationRecord record) throw Fail($"Expected an object of {type.SaveName}, found {Describe(raw)}.");
        if (TryGetBuilt(record.Id, out var existing))
        {
            if (existing is null) throw Fail($"The object graph loops back to a {type.SaveName}.");
            return existing as T ?? throw Fail($"One record is used both as {existing.GetType().Name} and as {type.SaveName}.");
        }
        SetBuilt(record.Id, null);
        Enter();
        var value = type.Build(this, record);
        Leave();
        SetBuilt(record.Id, value);
        return value;
    }

    private bool TryGetBuilt(SerializationRecordId id, out object? value)
    {
        if (hasFirst && firstId.Equals(id))
        {
            value = firstBuilt;
            return true;
        }
        value = null;
        return built != null && built.TryGetValue(id, out value);
    }

    private void SetBuilt(SerializationRecordId id, object? value)
    {
        if (!hasFirst || firstId.Equals(id))
        {
            (firstId, firstBuilt, hasFirst) = (id, value, true);
            return;
        }
        (built ??= new Dictionary<SerializationRecordId, object?>())[id] = value;
    }

    /// <summary>
    /// The class record of an object of <paramref name="type"/>, checked for its name and exact member set;
    /// <paramref name="memberNames"/> is the same list at every call for one type.
    /// </summary>
    public ClassRecord ExpectClass(object? raw, SaveType type, IReadOnlyList<string> memberNames)
    {
        var record = ExpectClassOf(raw, type);
        if (type.HasExactMembers(record.MemberNames)) return record;
        ExpectMembers(record, memberNames);
        type.RememberExactMembers(record.MemberNames);
        return record;
    }

    /// <summary>
    /// The class record of a game record of <paramref name="type"/>, checked for its name only: a file of an older
    /// or newer layout has members missing or unknown, and <see cref="SkipUnknownMember"/> reports the latter.
    /// </summary>
    public ClassRecord ExpectClassOf(object? raw, SaveType type)
    {
        if (raw is not ClassRecord record) throw Fail($"Expected an object of {type.SaveName}, found {Describe(raw)}.");
        if (!type.Matches(record.TypeName)) throw Fail($"Expected {type.SaveName}, found {record.TypeName.FullName}.");
        return record;
    }

    /// <summary>A member the layout does not declare is left unread, with one warning per class and member in a read.</summary>
    public void SkipUnknownMember(ClassRecord record, string name)
    {
        if (!(reportedMembers ??= new HashSet<string>()).Add(record.TypeName.FullName + "\n" + name)) return;
        GameLog.Warning($"[SaveReader] {record.TypeName.FullName} has a member {name} that this version does not know; it is skipped.");
    }

    // Every list and dictionary of a read passes here, so the check itself allocates nothing.
    public void ExpectMembers(ClassRecord record, IReadOnlyList<string> memberNames)
    {
        if (!record.MemberNames.TryGetNonEnumeratedCount(out var count))
            foreach (var _ in record.MemberNames) count++;
        var all = count == memberNames.Count;
        for (var i = 0; all && i < memberNames.Count; i++) all = record.HasMember(memberNames[i]);
        if (!all)
            throw Fail($"{record.TypeName.FullName} has members [{string.Join(", ", record.MemberNames)}], expected [{string.Join(", ", memberNames)}].");
    }

    /// <summary>A single-dimensional array record of <paramref name="elementType"/> whose length the stream can back.</summary>
    public TArray ExpectArray<TArray>(object? raw, SaveType elementType) where TArray : ArrayRecord
    {
        if (raw is not TArray record || record.Rank != 1 || !record.TypeName.IsSZArray ||
            !elementType.Matches(record.TypeName.GetElementType()))
            throw Fail($"Expected an array of {elementType.SaveName}, found {Describe(raw)}.");
        CheckCount(record.Lengths[0]);
        return record;
    }

    public void CheckCount(long count)
    {
        if (count < 0 || count > maxElements) throw Fail($"A collection claims {count} elements in a {maxElements}-byte stream.");
    }

    public T Expect<T>(object? raw, SaveType type)
    {
        if (raw is T value) return value;
        throw Fail($"Expected {type.SaveName}, found {Describe(raw)}.");
    }

    public void Enter()
    {
        if (++depth > MaxDepth) throw Fail($"Objects are nested more than {MaxDepth} deep.");
    }

    public void Leave() => depth--;

    public static SaveFormatException Fail(string message) => new(message);

    private static string Describe(object? raw) => raw switch
    {
        null => "null",
        SerializationRecord record => $"{record.RecordType} {record.TypeName.FullName}",
        _ => raw.GetType().Name,
    };
}
