/*
 * Ties Generator to type 0, which needs no prerequisite and is GrimoireView's initial selection.
 */
namespace Quorvath.Idle;

public sealed class ZombieGenerator : Generator
{
    public ZombieGenerator(IGenerator? parent) : base(parent) { }

    public override GeneratorType Type => GeneratorType.Zombie;

    public override string JSON_KEY => "zombie";
}
