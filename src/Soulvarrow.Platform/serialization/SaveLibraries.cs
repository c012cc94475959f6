namespace Quorvath.Platform.Serialization;

/// <summary>The library names written into save streams.</summary>
internal static class SaveLibraries
{
    /// <summary>Every game class is written under this one name, whatever assembly it lives in today.</summary>
    public const string Game = "Soulvarrow, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Where the peer serializer files List, Dictionary and the primitives.</summary>
    public const string Core = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    /// <summary>Where the peer serializer files LinkedList.</summary>
    public const string System = "System, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public static string Qualify(string typeName, string library) => typeName + ", " + library;

    /// <summary>"Definition[[Arg, Library],[Arg, Library]]", the peer's spelling of a closed generic type.</summary>
    public static string Generic(string definition, params SaveType[] arguments) =>
        definition + "[" + string.Join(",", arguments.Select(a => "[" + a.QualifiedName + "]")) + "]";
}
