namespace Quorvath.IdleAnalytics;

/// <param name="time">Total play time in whole minutes.</param>
public delegate void DayPassedHandler(int daysNumber, int time, int sessionNum);
