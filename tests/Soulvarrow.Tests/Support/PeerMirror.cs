/*
 * Lets BinaryFormatter write and read the save records under their save names, to compare its
 * files with those of the game's own serializer. ToMirror has MirrorOf emit a class for each type
 * it meets and Copy transfer the object graph; FromMirror runs the same Copy with OriginalOf as
 * the type map. On reading, MirrorBinder turns the names in the stream back into emitted types.
 * These maps belong to the instance, so a type must have been mirrored on the same PeerMirror
 * before a payload that contains it can be read.
 */
using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Quorvath.Tests.Support;

/// <summary>
/// The peer serializer's side of the interop tests: emits, for each record class, a mirror class that carries its
/// save name as its real name and the same fields, copies objects across, and runs BinaryFormatter on the mirrors.
/// The peer thus names members by its own conventions (backing fields, "Base+field") and lays out the BCL collections itself.
/// </summary>
public sealed class PeerMirror
{
    /// <summary>
    /// Includes private fields but only those a class declares itself, so callers walk the base
    /// classes level by level.
    /// </summary>
    private const BindingFlags DeclaredFields = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Dictionary<Type, string> saveNames;
    /// <summary>
    /// MirrorOf fills this map and the next two together: type to mirror, mirror to type, and save
    /// name to mirror for the binder.
    /// </summary>
    private readonly Dictionary<Type, Type> mirrors = new();
    private readonly Dictionary<Type, Type> originals = new();
    private readonly Dictionary<string, Type> mirrorsByName = new();
    private readonly ModuleBuilder module;

    public PeerMirror(IReadOnlyDictionary<Type, string> saveNames)
    {
        this.saveNames = new Dictionary<Type, string>(saveNames);
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Soulvarrow.SaveMirrors"), AssemblyBuilderAccess.Run);
        module = assembly.DefineDynamicModule("Mirrors");
    }

    public byte[] PeerWrite(object record) => PeerWriteMirror(ToMirror(record));

    /// <summary>The peer's file of mirror objects as given, for graphs our classes cannot build.</summary>
    public static byte[] PeerWriteMirror(object mirror)
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // the peer under test
        new BinaryFormatter().Serialize(stream, mirror);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    public object PeerRead(byte[] payload) => FromMirror(PeerReadMirror(payload));

    /// <summary>The mirror objects exactly as the peer deserialized them.</summary>
    public object PeerReadMirror(byte[] payload)
    {
        using var stream = new MemoryStream(payload);
#pragma warning disable SYSLIB0011
        var mirror = new BinaryFormatter { Binder = new MirrorBinder(this) }.Deserialize(stream);
#pragma warning restore SYSLIB0011
        return mirror;
    }

    /// <summary>
    /// Copies are tracked by reference, not by Equals, so two equal but separate records stay
    /// separate and one shared record stays shared.
    /// </summary>
    public object ToMirror(object record) => Copy(record, MirrorOf, new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!;

    public object FromMirror(object mirror) => Copy(mirror, OriginalOf, new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!;

    /// <summary>A field's value by the name it is saved under, on a mirror (what the peer holds) or on a record.</summary>
    public static object? Field(object target, string name) => FieldNamed(target, name).GetValue(target);

    /// <summary>Sets a mirror's field, to give the peer a graph to write.</summary>
    public static void SetField(object mirror, string name, object? value) => FieldNamed(mirror, name).SetValue(mirror, value);

    /// <summary>
    /// Searches from the most derived class upwards, so a field there hides one of the same name in
    /// a base class. Base classes need their own step because reflection does not return their
    /// private fields through a derived type.
    /// </summary>
    private static FieldInfo FieldNamed(object target, string name)
    {
        for (var type = target.GetType(); type != null; type = type.BaseType)
            if (type.GetField(name, DeclaredFields) is { } field) return field;
        throw new KeyNotFoundException(name);
    }

    private Type MirrorOf(Type type)
    {
        if (type.IsPrimitive || type == typeof(string) || type == typeof(DateTime) || type == typeof(object)) return type;
        if (type.IsArray) return MirrorOf(type.GetElementType()!).MakeArrayType();
        // Collections stay the library's own, with only their arguments mirrored: a Dictionary
        // from GeneratorType to int becomes a Dictionary from the mirrored enum to int.
        if (type.IsGenericType) return type.GetGenericTypeDefinition().MakeGenericType(type.GetGenericArguments().Select(MirrorOf).ToArray());
        if (mirrors.TryGetValue(type, out var mirror)) return mirror;
        if (!saveNames.TryGetValue(type, out var name)) throw new InvalidOperationException($"No save name for {type}.");
        // The type is registered only after Emit returns, and Emit calls MirrorOf for base and
        // field types. A record type must therefore not lead back to itself through its fields.
        mirror = Emit(type, name);
        mirrors[type] = mirror;
        originals[mirror] = type;
        mirrorsByName[name] = mirror;
        return mirror;
    }

    private Type OriginalOf(Type type)
    {
        if (type.IsArray) return OriginalOf(type.GetElementType()!).MakeArrayType();
        if (type.IsGenericType) return type.GetGenericTypeDefinition().MakeGenericType(type.GetGenericArguments().Select(OriginalOf).ToArray());
        // A type without an entry, such as int or string, maps to itself.
        return originals.GetValueOrDefault(type, type);
    }

    private Type Emit(Type type, string name)
    {
        if (type.IsEnum)
        {
            var enumBuilder = module.DefineEnum(name, TypeAttributes.Public, typeof(int));
            // The unboxing to int here, as in Copy, requires enums with int as the underlying
            // type.
            foreach (var value in Enum.GetValues(type)) enumBuilder.DefineLiteral(value.ToString()!, (int)value);
            return enumBuilder.CreateType();
        }
        // Interface mirrors carry only the name; their members play no part in a save.
        if (type.IsInterface) return module.DefineType(name, TypeAttributes.Public | TypeAttributes.Interface | TypeAttributes.Abstract).CreateType();

        // The base class gets its own mirror instead of having its fields flattened, because the
        // peer's member names depend on which class declares a field.
        var parent = type.BaseType == typeof(object) ? typeof(object) : MirrorOf(type.BaseType!);
        var attributes = TypeAttributes.Public | TypeAttributes.Serializable | (type.IsAbstract ? TypeAttributes.Abstract : 0);
        var builder = module.DefineType(name, attributes, parent);
        // Interfaces without a save name are left out rather than reported.
        foreach (var contract in type.GetInterfaces().Where(saveNames.ContainsKey)) builder.AddInterfaceImplementation(MirrorOf(contract));
        foreach (var field in type.GetFields(DeclaredFields))
            builder.DefineField(field.Name, MirrorOf(field.FieldType), field.IsPrivate ? FieldAttributes.Private : FieldAttributes.Public);
        // Abstract mirrors get one too, since the constructor of a derived mirror calls its
        // parent's.
        builder.DefineDefaultConstructor(MethodAttributes.Public);
        return builder.CreateType();
    }

    /// <summary>
    /// Copies a graph in either direction, with map choosing the target type. Each new object
    /// enters copies before its contents are copied, so a cycle ends there and a shared object is
    /// copied once: the Currency of 42 in the idle sample becomes one mirror referenced from two
    /// fields.
    /// </summary>
    private static object? Copy(object? value, Func<Type, Type> map, Dictionary<object, object> copies)
    {
        if (value is null) return null;
        var type = value.GetType();
        if (type.IsEnum) return Enum.ToObject(map(type), (int)value);
        if (type.IsPrimitive || value is string or DateTime) return value;
        if (copies.TryGetValue(value, out var done)) return done;

        var target = map(type);
        switch (value)
        {
            // Must precede the list case: arrays are also IList, and asking an array type for its
            // generic definition throws.
            case Array array:
                var copy = Array.CreateInstance(target.GetElementType()!, array.Length);
                copies[value] = copy;
                for (var i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i), map, copies), i);
                return copy;
            case IList list when type.GetGenericTypeDefinition() == typeof(List<>):
                // Keeps the capacity as well as the items, because BinaryFormatter stores the
                // list's backing array including its unused slots.
                var newList = (IList)Activator.CreateInstance(target, type.GetProperty("Capacity")!.GetValue(value))!;
                copies[value] = newList;
                foreach (var item in list) newList.Add(Copy(item, map, copies));
                return newList;
            case IDictionary dictionary:
                var newMap = (IDictionary)Activator.CreateInstance(target)!;
                copies[value] = newMap;
                foreach (DictionaryEntry entry in dictionary) newMap.Add(Copy(entry.Key, map, copies)!, Copy(entry.Value, map, copies));
                return newMap;
            case IEnumerable sequence when type.GetGenericTypeDefinition() == typeof(LinkedList<>):
                var newLinked = Activator.CreateInstance(target)!;
                copies[value] = newLinked;
                // AddLast also has an overload that takes a node, so the element type selects the
                // right one.
                var addLast = target.GetMethod("AddLast", [target.GetGenericArguments()[0]])!;
                foreach (var item in sequence) addLast.Invoke(newLinked, [Copy(item, map, copies)]);
                return newLinked;
        }

        // No constructor runs, so the result holds only what the loop below copies.
        var result = RuntimeHelpers.GetUninitializedObject(target);
        copies[value] = result;
        // Both class chains are climbed in step, which works because Emit gives a mirror the same
        // levels and field names as its type. Fields of equal name on different levels stay apart.
        for (Type? from = type, to = target; from != null && from != typeof(object); from = from.BaseType, to = to!.BaseType)
            foreach (var field in from.GetFields(DeclaredFields))
                to!.GetField(field.Name, DeclaredFields)!.SetValue(result, Copy(field.GetValue(value), map, copies));
        return result;
    }

    /// <summary>Resolves the names in a stream (ours or the peer's) to mirrors, whatever library they claim.</summary>
    private sealed class MirrorBinder(PeerMirror owner) : SerializationBinder
    {
        public override Type BindToType(string assemblyName, string typeName) => Resolve(TypeName.Parse(typeName));

        /// <summary>
        /// Works from the outside in: a List of generators resolves the List definition first, then
        /// each argument through this method again.
        /// </summary>
        private Type Resolve(TypeName name)
        {
            if (name.IsSZArray) return Resolve(name.GetElementType()).MakeArrayType();
            if (name.IsConstructedGenericType)
                return Definition(name.GetGenericTypeDefinition().FullName).MakeGenericType(name.GetGenericArguments().Select(Resolve).ToArray());
            // An emitted mirror takes precedence over a library type of the same name.
            return owner.mirrorsByName.GetValueOrDefault(name.FullName) ?? Definition(name.FullName);
        }

        /// <summary>
        /// Type.GetType with a bare name finds core library types; LinkedList lives in another
        /// assembly, so that one is searched next. An unknown name fails with
        /// SerializationException.
        /// </summary>
        private static Type Definition(string fullName) =>
            Type.GetType(fullName) ?? typeof(LinkedList<>).Assembly.GetType(fullName) ?? throw new SerializationException($"Unknown type {fullName}.");
    }
}
