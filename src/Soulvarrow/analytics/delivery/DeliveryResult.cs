namespace Quorvath.IdleAnalytics;

/// <summary>How one batch went: taken (or refused for good, so never resent), or to be tried again later.</summary>
internal enum DeliveryResult
{
    Delivered,
    Rejected,
    Unreachable,
}
