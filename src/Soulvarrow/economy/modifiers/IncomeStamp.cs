namespace Quorvath.Idle;

/// <summary>One income amount and when it was earned, in the game's real seconds since start (never moved by the device clock).</summary>
public readonly record struct IncomeStamp(double Amount, double RealSeconds);
