namespace Quorvath.Idle;

/// <summary>Kinds of income multiplier; the values are stored in save files.</summary>
public enum IncomeBoostType
{
    /// <summary>The boost bought step by step in the income-boost popup.</summary>
    Charge = 0,
}
