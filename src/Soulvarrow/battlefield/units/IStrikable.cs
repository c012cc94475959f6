namespace Quorvath.Battlefield;

/// <summary>A unit that strikes can land on: minions and enemies alike.</summary>
public interface IStrikable
{
    void TakeHit(double damage);
}
