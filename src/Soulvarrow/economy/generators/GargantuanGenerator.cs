/*
 * Gives the shared Generator logic the gargantuan's type and JSON key.
 */
namespace Quorvath.Idle;

public sealed class GargantuanGenerator : Generator
{
    public GargantuanGenerator(IGenerator? parent) : base(parent) { }

    public override GeneratorType Type => GeneratorType.Gargantuan;

    public override string JSON_KEY => "gargantuan";
}
