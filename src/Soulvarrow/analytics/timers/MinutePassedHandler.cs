/*
 * Carries a reached minute of total play and the session count.
 */
namespace Quorvath.IdleAnalytics;

public delegate void MinutePassedHandler(int currentMinute, int sessionNum);
