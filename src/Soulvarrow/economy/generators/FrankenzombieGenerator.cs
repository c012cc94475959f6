/*
 * Gives the shared Generator logic the Frankenzombie's type and JSON key.
 */
namespace Quorvath.Idle;

public sealed class FrankenzombieGenerator : Generator
{
    public FrankenzombieGenerator(IGenerator? parent) : base(parent) { }

    public override GeneratorType Type => GeneratorType.Frankenzombie;

    public override string JSON_KEY => "frankenzombie";
}
