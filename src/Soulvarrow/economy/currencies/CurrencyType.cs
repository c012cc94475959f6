namespace Quorvath.Idle;

/// <summary>The three currencies; views pick a balance or an icon by it.</summary>
public enum CurrencyType
{
    Nether = 0,
    Souls = 1,
    Blood = 2,
}
