/*
 * Supplies Generator with the ghoul's type and remote key; buying it needs Ghost owned.
 */
namespace Quorvath.Idle;

public sealed class GhoulGenerator : Generator
{
    public GhoulGenerator(IGenerator? parent) : base(parent) { }

    public override GeneratorType Type => GeneratorType.Ghoul;

    public override string JSON_KEY => "ghoul";
}
