using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Scenes;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Progression;

/// <summary>
/// Builds the level-up pieces a page places: its <see cref="LevelUpActions"/>, hold-to-repeat buttons with their
/// price, the framed portrait of a card, and the badge on a menu tab.
/// </summary>
public static class LevelUpPanel
{
    public const float RowHeight = 170;
    public const string NecromancerName = "Necromancer";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba SoulGlow = Rgba.FromHex("#DE00FF");
    private static readonly Rgba TooDear = Palette.TooDear;

    /// <summary>The page's level-up operations, with their effect played at <paramref name="particleAnchor"/> (the page when none).</summary>
    public static LevelUpActions Actions(SceneNode page, SceneNode? particleAnchor = null) =>
        page.AddComponent(new LevelUpActions
        {
            ParticleAnchor = particleAnchor ?? page,
            LevelUpParticles = new Template("Level Up Burst", node =>
            {
                UIRect.Of(node).SizeDelta = new Vector2(260, 260);
                node.AddComponent(new Image { Sprite = ShellArt.UpgradeBurst, Color = SoulGlow });
                node.AddComponent<BurstEffect>();
            }),
        });

    /// <summary>
    /// A level-up button showing the next level's price. A minion button with <paramref name="minion"/> None buys for
    /// the page's selected type.
    /// </summary>
    public static LevelUpButton Button(SceneNode parent, LevelUpButton.LevelUpType type, GeneratorType minion, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = Place(parent, "Level Up Button", anchor, position, size);
        var frame = Image(node, ArtNames.Button, slices: ArtNames.ButtonSlices, raycast: true);
        node.AddComponent(new Button { TargetImage = frame });
        var price = Label(Stretched(node, "Price"), "", size.Y * 0.36f, Bone, bold: true);
        var caption = Label(Place(node, "Caption", new Vector2(0.5f, 1), new Vector2(0, 20), new Vector2(size.X, 34)), LevelUpButton.CaptionText, 26, Dusk, bold: true);
        return node.AddComponent(new LevelUpButton
        {
            Type = type, Minion = minion, PriceText = price, Caption = caption, PriceColor = Bone, UnaffordablePriceColor = TooDear,
        });
    }

    /// <summary>A framed picture at the left end of a row or card.</summary>
    internal static void Portrait(SceneNode row, string sprite, Rgba tint)
    {
        var frame = Place(row, "Frame", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(124, 124));
        Image(frame, ShellArt.PortraitFrame, slices: ShellArt.FrameSlices);
        Image(Stretched(frame, "Slot"), ShellArt.PortraitSlot, slices: ShellArt.FrameSlices);
        Image(Place(frame, "Portrait", Centre, Vector2.Zero, new Vector2(104, 104)), sprite, tint);
    }

    /// <summary>The badge on a menu tab that counts the affordable level-ups.</summary>
    public static LevelUpIndicator Badge(SceneNode tab, LevelUpIndicator.LevelUpType type)
    {
        var (holder, badge, image, count) = GrimoireScreen.TabBadge(tab, "Level Up Indicator");
        return holder.AddComponent(new LevelUpIndicator { Type = type, Content = badge, CountText = count, BadgeImage = image, MenuIcon = tab.FindChild("Icon") });
    }
}
