using System.Globalization;

namespace Quorvath.IdleAnalytics;

/// <summary>The attribution sink: play minutes and wave progress as events of text values.</summary>
public sealed class AttributionAnalyticsManager : AnalyticsSink
{
    public const string DevKeyHeader = "X-Attribution-Key";
    public const string AppIdHeader = "X-Attribution-App";

    public static AttributionAnalyticsManager? Instance { get; private set; }

    protected override string SinkName => "attribution";

    protected internal override void Awake()
    {
        Instance = this;
        base.Awake();
    }

    /// <summary>Called by the attribution wrapper at start: the keys the service knows the game by, never logged.</summary>
    public void StartService(string devKey, string appId)
    {
        if (Sender != null) Sender.Headers = new Dictionary<string, string> { [DevKeyHeader] = devKey, [AppIdHeader] = appId };
    }

    public override void Timer(int minutes, int session) =>
        Send("timer", Value("time", Text(minutes)), Value("session", Text(session)));

    public override void WaveProgression(int currentWave) => Send("progress", Value("wave", Text(currentWave)));

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
