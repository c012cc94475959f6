/*
 * Connects a sink to the analytics front and to its own event sender. Awake builds the sender,
 * Start subscribes, and from then on an overridden report calls Send, which stamps the event and
 * queues it for the sender's worker. OnDestroy undoes both steps. Without delivery options the
 * sink still subscribes, but Send does nothing.
 */
using Quorvath.Platform.Engine;

namespace Quorvath.IdleAnalytics;

/// <summary>
/// What both sinks share: joining the front when started and leaving it when destroyed, and a sender of their
/// own to the live-ops intake. Every report is dropped unless the sink overrides it.
/// </summary>
public abstract class AnalyticsSink : Component, IAnalyticsManager
{
    private string install = "";

    /// <summary>The intake's sink name.</summary>
    protected abstract string SinkName { get; }

    protected EventSender? Sender { get; private set; }

    protected internal override void Awake()
    {
        // Read once, so the host must set the options and the preferences store before this runs.
        var options = AnalyticsDelivery.Options;
        if (options == null) return;
        // The name becomes both the intake path and the journal's file name, so two live sinks
        // must not share one.
        Sender = new EventSender(SinkName, options);
        install = PlayerPreferences.Store is { } store ? PlayerPreferences.InstallId(store) : "";
    }

    /// <summary>
    /// Subscribe does nothing without a manager Instance, and no later attempt is made here.
    /// </summary>
    protected internal override void Start() => AnalyticsManager.Subscribe(this);

    protected internal override void OnDestroy()
    {
        // Leaving first keeps new reports away from a sender being disposed. Dispose can then
        // block for about three seconds: two to flush, one more after cancelling.
        AnalyticsManager.UnSubscribe(this);
        Sender?.Dispose();
        Sender = null;
    }

    protected void Send(string name, params KeyValuePair<string, object>[] parameters) =>
        Sender?.Post(AnalyticsEvent.Create(name, Runtime.Clock.UtcNow, install, parameters));

    /// <summary>
    /// An int or finite double is written as a JSON number, any other type as text: 3 stays 3, but
    /// 3L becomes "3".
    /// </summary>
    protected static KeyValuePair<string, object> Value(string name, object value) => new(name, value);

    public virtual void Ascended(double cost, double premium) { }
    public virtual void AscensionUpgrade(string upgradeType, int upgradeTier) { }
    public virtual void ClaimedReward(string claimType, string claimName) { }
    public virtual void CurrentCurrency(string currencyType, double amount) { }
    public virtual void EquipmentBought(string name, int tier) { }
    public virtual void MinionMilestone(string minionType) { }
    public virtual void MinionUnlock(string minionType) { }
    public virtual void PressedSettings() { }
    public virtual void PressedSoMe(string soMeType) { }
    public virtual void ResearchUpgrade(string researchType, int researchTier, double researchCost) { }
    public virtual void ShopItemBoughtWithBlood(string name, double bloodPrice) { }
    public virtual void SpentCurrency(string currencyType, double amount) { }
    public virtual void SummonCharge() { }
    public virtual void SummonChargedMax() { }
    public virtual void Timer(int minutes, int session) { }
    public virtual void TotalCurrency(string currencyType, double amount) { }
    public virtual void WaveComplete(int currentWave) { }
    public virtual void WaveFail(int currentWave) { }
    public virtual void WaveProgression(int currentWave) { }
}
