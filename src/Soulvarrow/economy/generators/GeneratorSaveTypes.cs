using Quorvath.Platform.Serialization;

namespace Quorvath.Idle;

/// <summary>The saved forms of the generator classes: one layout per concrete class, all writing what <see cref="Generator"/> declares.</summary>
public static class GeneratorSaveTypes
{
    private static readonly List<Action<SaveMembers<Generator>>> Inherits = new();

    public static readonly ISaveLayout[] All =
    [
        Make(() => new ZombieGenerator(null)), Make(() => new SkeletonGenerator(null)), Make(() => new GraveWolfGenerator(null)),
        Make(() => new GhostGenerator(null)), Make(() => new GhoulGenerator(null)), Make(() => new FlyingSkullGenerator(null)),
        Make(() => new SkeletonWarriorGenerator(null)), Make(() => new FrankenzombieGenerator(null)), Make(() => new WraithGenerator(null)),
        Make(() => new EliteSkeletonGenerator(null)), Make(() => new GargantuanGenerator(null)),
    ];

    /// <summary>A member declared as <see cref="IGenerator"/>, written as the generator's own class.</summary>
    public static readonly SaveType<IGenerator?> Any = SaveType.OneOf<IGenerator>("Quorvath.Idle.IGenerator", All);

    // Parent is itself an IGenerator, so the members can join the layouts only once Any exists.
    static GeneratorSaveTypes()
    {
        var members = Generator.SaveMembers(Any);
        foreach (var inherit in Inherits) inherit(members);
    }

    private static SaveLayout<T> Make<T>(Func<T> create) where T : Generator
    {
        var layout = new SaveLayout<T>("Quorvath.Idle." + typeof(T).Name, create);
        Inherits.Add(members => layout.Inherit(nameof(Generator), members));
        return layout;
    }
}
