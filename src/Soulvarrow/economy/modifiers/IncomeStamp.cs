namespace Quorvath.Idle;

/// <summary>One income amount and when (UTC) it was earned.</summary>
public readonly record struct IncomeStamp(double Amount, DateTime TimeStamp);
