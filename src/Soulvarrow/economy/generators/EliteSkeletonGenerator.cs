/*
 * Gives the shared Generator logic the elite skeleton's type and JSON key.
 */
namespace Quorvath.Idle;

public sealed class EliteSkeletonGenerator : Generator
{
    public EliteSkeletonGenerator(IGenerator? parent) : base(parent) { }

    public override GeneratorType Type => GeneratorType.EliteSkeleton;

    public override string JSON_KEY => "eliteskeleton";
}
