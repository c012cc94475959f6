/*
 * Ties Generator to SkeletonWarrior, whose remote values sit under "lightskeleton", not the type's
 * name.
 */
namespace Quorvath.Idle;

public sealed class SkeletonWarriorGenerator : Generator
{
    public SkeletonWarriorGenerator(IGenerator? parent) : base(parent) { }

    public override GeneratorType Type => GeneratorType.SkeletonWarrior;

    public override string JSON_KEY => "lightskeleton";
}
