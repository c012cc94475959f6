/*
 * Ties Generator to the skeleton's values; the grimoire offers it without a prerequisite, like
 * Zombie.
 */
namespace Quorvath.Idle;

public sealed class SkeletonGenerator : Generator
{
    public SkeletonGenerator(IGenerator? parent) : base(parent) { }

    public override GeneratorType Type => GeneratorType.Skeleton;

    public override string JSON_KEY => "skeleton";
}
