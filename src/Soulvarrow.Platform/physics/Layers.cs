namespace Quorvath.Platform.Physics;

/// <summary>
/// The physics layers by name. A node's <c>Layer</c> is its collider's category; masks are bit sets of layers.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int MinionUnready = 6;
    public const int MinionReady = 7;
    public const int Minion = 8;
    public const int Enemy = 9;
    public const int Walls = 11;

    /// <summary>Every layer.</summary>
    public const int AllMask = -1;

    private static readonly string[] Names = BuildNames();

    /// <summary>The layer index of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(Names, name);

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
    public static string LayerToName(int layer)
    {
        Validate(layer);
        return Names[layer];
    }

    /// <summary>The mask holding the named layers; unknown names are refused so a typo cannot silently match nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"No physics layer is named \"{name}\".", nameof(names));
            mask |= MaskOf(layer);
        }
        return mask;
    }

    public static int MaskOf(int layer)
    {
        Validate(layer);
        return 1 << layer;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < Count && (mask & (1 << layer)) != 0;

    internal static void Validate(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A physics layer is 0 to 31.");
    }

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[MinionUnready] = "Minion Unready";
        names[MinionReady] = "Minion Ready";
        names[Minion] = "Minion";
        names[Enemy] = "Enemy";
        names[Walls] = "Walls";
        return names;
    }
}
