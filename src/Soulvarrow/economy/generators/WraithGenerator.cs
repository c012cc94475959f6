/*
 * Ties Generator to the wraith's values; GeneratorSaveTypes names its save layout after this
 * class.
 */
namespace Quorvath.Idle;

public sealed class WraithGenerator : Generator
{
    public WraithGenerator(IGenerator? parent) : base(parent) { }

    public override GeneratorType Type => GeneratorType.Wraith;

    public override string JSON_KEY => "wraith";
}
