namespace Quorvath.Idle;

/// <summary>How many steps one press of a tier or level button buys.</summary>
public enum PurchaseAmount
{
    One = 0,
    Ten = 1,
    Max = 2,
}
