using System.Collections.Concurrent;

namespace Quorvath.Platform.Serialization;

/// <summary>The metadata of one class record: its name, library (null for the core library) and typed members.</summary>
internal sealed class ClassShape
{
    private static readonly ConcurrentDictionary<string, int> KeyIds = new(StringComparer.Ordinal);
    private static int lastKeyId;

    public ClassShape(string name, string? library, IReadOnlyList<string> memberNames, IReadOnlyList<MemberTypeInfo> memberTypes,
        bool reusesMetadata = true)
    {
        Name = name;
        Library = library;
        MemberNames = memberNames;
        MemberTypes = memberTypes;
        ReusesMetadata = reusesMetadata;
        Key = name + "\n" + library + "\n" + string.Join("\n", memberNames.Zip(memberTypes, (n, t) => n + "\t" + t));
        KeyId = KeyIds.GetOrAdd(Key, _ => Interlocked.Increment(ref lastKeyId));
    }

    public string Name { get; }

    public string? Library { get; }

    public IReadOnlyList<string> MemberNames { get; }

    public IReadOnlyList<MemberTypeInfo> MemberTypes { get; }

    /// <summary>
    /// Plain classes repeat their metadata by id; collections that write custom member sets
    /// (maps, linked lists) always spell it out, as the peer serializer does.
    /// </summary>
    public bool ReusesMetadata { get; }

    /// <summary>Equal keys mean interchangeable metadata.</summary>
    public string Key { get; }

    /// <summary>A number for <see cref="Key"/>, equal for equal keys, so a writer tells shapes apart without hashing text.</summary>
    public int KeyId { get; }
}
