using System.Collections;
using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Tweening;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Battlefield;

/// <summary>
/// A reward burst on a screen element (a reward button, a counter): it swells, then bursts into
/// <see cref="CurrencySteps"/> flying rewards of <see cref="CurrencyTotal"/> / <see cref="CurrencySteps"/> each,
/// thrown from random points of a disc around it, <see cref="TweenIndividualDelay"/> apart; each pays its share when
/// it lands on the counter of <see cref="Currency"/>. The element hides while it recovers.
/// </summary>
public sealed class TweenExplosionController : Component
{
    private Vector2 initScale = Vector2.One;
    private Routine? burst;

    public Vector2 ScaleMax { get; set; } = new(1.3f, 1.3f);

    public float ScaleTime { get; set; } = 0.25f;

    public Ease ScaleEaseType { get; set; } = Ease.OutBack;

    public float RecoverTime { get; set; } = 1.2f;

    /// <summary>Radius of the disc the rewards start from, canvas pixels.</summary>
    public float ExplosionRadius { get; set; } = 120f;

    public Vector2 ShakeAmount { get; set; } = new(0.15f, 0.15f);

    public float ShakeTime { get; set; } = 0.3f;

    public float TweenDelay { get; set; } = 0.15f;

    public float TweenIndividualDelay { get; set; } = 0.08f;

    /// <summary>The flying reward thrown; by default the icon of <see cref="Currency"/>.</summary>
    public Template? RewardTemplate { get; set; }

    public CurrencyType Currency { get; set; } = CurrencyType.Blood;

    public double CurrencyTotal { get; set; }

    /// <summary>How many flying rewards the total is split into.</summary>
    public double CurrencySteps { get; set; } = 5;

    public List<SceneNode> ShakeObjects { get; } = new();

    public List<SceneNode> HideObjects { get; } = new();

    /// <summary>Starts a burst; one still running is finished first, so its rewards are all thrown.</summary>
    public void Init()
    {
        if (burst is { IsRunning: true })
        {
            StopRoutine(burst);
            Tweens.Stop(Node);
            Explode();
            Recover();
        }
        burst = StartRoutine(Burst());
    }

    private IEnumerator Burst()
    {
        initScale = Node.LocalScale;
        foreach (var hidden in HideObjects) hidden.SetActive(false);
        var swell = Tweens.Scale(Node, initScale * ScaleMax, ScaleTime).SetEase(ScaleEaseType).SetIgnoreTimeScale();
        yield return new WaitWhile(() => swell.IsRunning);
        Explode();
        Node.LocalScale = Vector2.Zero;
        yield return new WaitForRealSeconds(RecoverTime);
        Recover();
    }

    private void Explode()
    {
        Node.LocalScale = initScale;
        foreach (var shaken in ShakeObjects) Tweens.ShakeScale(shaken, ShakeAmount, ShakeTime).SetIgnoreTimeScale();
        var steps = double.IsFinite(CurrencySteps) ? (int)Math.Ceiling(Math.Max(CurrencySteps, 0)) : 0;
        if (steps == 0) return;
        // Split over the pieces actually thrown, so a fractional step count never pays more than the total.
        var share = CurrencyTotal / steps;
        var centre = UIRect.Of(Node).Rect.Center;
        var scale = UIRect.Of(Node).CanvasScale.Y;
        var template = RewardTemplate ?? RewardTemplates.For(Currency);
        var random = Runtime.Random;
        for (var i = 0; i < steps; i++)
        {
            var angle = 2 * MathF.PI * (float)random.NextDouble();
            var distance = ExplosionRadius * MathF.Sqrt((float)random.NextDouble());
            var from = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            var credit = new RewardCredit(Currency, share);
            ParticleManager.ThrowRewardFromScreen(template, from, CounterOf(Currency), credit, TweenDelay + TweenIndividualDelay * i, scale);
        }
    }

    private void Recover()
    {
        Node.LocalScale = initScale;
        foreach (var hidden in HideObjects) hidden.SetActive(true);
    }

    private static SceneNode? CounterOf(CurrencyType currency)
    {
        var gui = GUIManager.Instance;
        return currency switch
        {
            CurrencyType.Blood => gui?.BloodCurrency,
            CurrencyType.Souls => gui?.SoulsCurrency,
            _ => gui?.NetherCurrency,
        };
    }
}
