namespace Quorvath.Platform.Serialization;

/// <summary>
/// The library names written into save streams: bare assembly names. A reader parses every library name it meets,
/// and the version, culture and key parts cost more to parse than a small record's values; the peer serializer
/// binds by bare name anyway. Files of earlier builds carry the full names and read the same.
/// </summary>
internal static class SaveLibraries
{
    /// <summary>Every game class is written under this one name, whatever assembly it lives in today.</summary>
    public const string Game = "Soulvarrow";

    /// <summary>Where the peer serializer files List, Dictionary and the primitives.</summary>
    public const string Core = "mscorlib";

    /// <summary>Where the peer serializer files LinkedList.</summary>
    public const string System = "System";

    public static string Qualify(string typeName, string library) => typeName + ", " + library;

    /// <summary>"Definition[[Arg, Library],[Arg, Library]]", the peer's spelling of a closed generic type.</summary>
    public static string Generic(string definition, params SaveType[] arguments) =>
        definition + "[" + string.Join(",", arguments.Select(a => "[" + a.QualifiedName + "]")) + "]";
}
