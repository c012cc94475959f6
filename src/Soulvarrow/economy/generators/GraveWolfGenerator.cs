/*
 * Ties Generator to type 2 and key "gravewolf"; the first type with a prerequisite, Skeleton.
 */
namespace Quorvath.Idle;

public sealed class GraveWolfGenerator : Generator
{
    public GraveWolfGenerator(IGenerator? parent) : base(parent) { }

    public override GeneratorType Type => GeneratorType.GraveWolf;

    public override string JSON_KEY => "gravewolf";
}
