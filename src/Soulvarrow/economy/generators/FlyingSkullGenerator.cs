/*
 * Gives the shared Generator logic the flying skull's type and JSON key.
 */
namespace Quorvath.Idle;

public sealed class FlyingSkullGenerator : Generator
{
    public FlyingSkullGenerator(IGenerator? parent) : base(parent) { }

    public override GeneratorType Type => GeneratorType.FlyingSkull;

    public override string JSON_KEY => "flyingskull";
}
