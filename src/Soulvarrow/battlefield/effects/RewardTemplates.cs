/*
 * Describes the flying reward of each currency as a template whose callback sizes the node, adds
 * the glow and icon children and attaches the flight. Start point, target and credit are left out,
 * since ParticleManager.Throw sets them on each instance.
 */
using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Battlefield;

/// <summary>The flying rewards: a currency's icon over a soft glow of its colour, sized to read at a glance.</summary>
public static class RewardTemplates
{
    public const float IconSize = 78;
    public const float GlowSize = 150;

    public static readonly Template Nether = Reward("Nether Reward", EffectArt.NetherIcon, Rgba.FromHex("#7CF0B0"));
    public static readonly Template Blood = Reward("Blood Reward", EffectArt.BloodIcon, Rgba.FromHex("#FF4D5E"));
    public static readonly Template Souls = Reward("Souls Reward", EffectArt.SoulIcon, Rgba.FromHex("#DE00FF"));

    /// <summary>
    /// A value other than Blood or Souls gets the Nether reward instead of an exception.
    /// </summary>
    public static Template For(CurrencyType currency) => currency switch
    {
        CurrencyType.Blood => Blood,
        CurrencyType.Souls => Souls,
        _ => Nether,
    };

    private static Template Reward(string name, string icon, Rgba glow) => new(name, node =>
    {
        UIRect.Of(node).SizeDelta = new Vector2(IconSize, IconSize);
        var halo = node.Scene.CreateNode("Glow", node);
        UIRect.Of(halo).SizeDelta = new Vector2(GlowSize, GlowSize);
        halo.AddComponent(new Image { Sprite = EffectArt.Glow, Color = glow.WithAlpha(0.75f), RaycastTarget = false });
        var picture = node.Scene.CreateNode("Icon", node);
        UIRect.Of(picture).Stretch();
        picture.AddComponent(new Image { Sprite = icon, RaycastTarget = false });
        // Throw uses this controller if it finds one; otherwise it would add its own, with the
        // default Duration of one second.
        node.AddComponent(new TweenController { Duration = EnemyDrops.FlightSeconds });
    });
}
