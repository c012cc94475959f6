/*
 * Supplies Generator with the ghost's type and remote key; buying it needs GraveWolf owned.
 */
namespace Quorvath.Idle;

public sealed class GhostGenerator : Generator
{
    public GhostGenerator(IGenerator? parent) : base(parent) { }

    public override GeneratorType Type => GeneratorType.Ghost;

    public override string JSON_KEY => "ghost";
}
