/*
 * Assembles a unit's node tree from a look and returns the component that holds its parts. Build
 * checks its arguments and runs Fill inside the scene's build callback. Fill puts the animator,
 * rig and motions on the view node, but the rig moves only the child node under it, so motions
 * never overwrite the view node's own turn. The rig comes before the motions because each motion
 * looks it up once, on being enabled.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Quorvath.Platform.UI;

namespace Quorvath.Platform.Animation;

/// <summary>
/// Builds a unit's view under a parent node: the turning view node with the animator and motions,
/// a soft shadow, and a moved rig carrying the glow, the body and its hit silhouette.
/// </summary>
public static class UnitViewBuilder
{
    public const string ShadowSprite = "unit_shadow";

    // Within one depth: shadow under glow under body under the flash.
    private const int ShadowOrder = -2, GlowOrder = -1, BodyOrder = 0, FlashOrder = 1;

    public static UnitView Build(SceneNode parent, UnitLook look, string name = "View")
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(look);
        UnitView? view = null;
        // The callback must have run by the time this call returns, since the result is read on
        // the next line.
        parent.Scene.Build(() => view = Fill(parent.Scene.CreateNode(name, parent), look));
        return view!;
    }

    private static UnitView Fill(SceneNode node, UnitLook look)
    {
        var scene = node.Scene;
        var animator = node.AddComponent(new Animator { AttackDuration = look.AttackDuration });

        // Hangs beside the rig node, not under it, so the shadow stays put while the body hops or
        // lunges.
        var shadowNode = scene.CreateNode("Shadow", node);
        shadowNode.LocalPosition = new Vector3(look.ShadowOffset, 0);
        var shadow = shadowNode.AddComponent(new SpriteRenderer { Sprite = ShadowSprite, Size = look.ShadowSize, Order = ShadowOrder });

        var rigNode = scene.CreateNode("Rig", node);
        // A zero or non-finite facing makes the Forward setter throw, which ends the build.
        var rig = node.AddComponent(new MotionRig { Target = rigNode, Animator = animator, Forward = look.Facing });

        SpriteRenderer? glow = null;
        if (look.Glow != null)
        {
            var glowNode = scene.CreateNode("Body", rigNode);
            glowNode.LocalPosition = new Vector3(look.GlowOffset, 0);
            glow = glowNode.AddComponent(new SpriteRenderer { Sprite = look.Glow, Size = look.GlowSize, Order = GlowOrder });
            rig.Fade(glow);
        }

        var spriteNode = scene.CreateNode("Sprite", rigNode);
        spriteNode.LocalPosition = new Vector3(look.SpriteOffset, 0);
        var sprite = spriteNode.AddComponent(new SpriteRenderer { Sprite = look.Sprite, Size = look.Size, Order = BodyOrder });
        // Fade records the renderer's alpha at this moment, so colour must be set earlier: an
        // alpha of 200 at pose alpha 0.5 shows as 100.
        rig.Fade(sprite);
        rig.Fade(shadow);

        var flashNode = scene.CreateNode("Flash", spriteNode);
        var silhouette = flashNode.AddComponent(new SpriteRenderer
        {
            Sprite = look.Sprite + HitFlash.SilhouetteSuffix,
            Size = look.Size,
            Order = FlashOrder,
            Color = Rgba.Clear,
        });
        var flash = node.AddComponent<HitFlash>();
        flash.AddOverlay(sprite, silhouette);

        // A static look gets no animator-driven motion, yet still rises on spawn and fades on
        // death.
        if (!look.Static)
        {
            node.AddComponent(new WalkBob
            {
                Height = look.BobHeight,
                CyclesPerSecond = look.CyclesPerSecond,
                SwayDegrees = look.SwayDegrees,
                Hopping = !look.Floating,
            });
            node.AddComponent(new AttackLunge { Distance = look.LungeDistance });
            node.AddComponent<StruggleShake>();
            // At the top of a breath a floating unit grows 5% taller and 2% wider, others 3% and
            // 1.2%.
            node.AddComponent(new IdleBreathe { Amount = look.Floating ? 0.05f : 0.03f });
        }
        var rise = node.AddComponent<SpawnRise>();
        var fade = node.AddComponent<DeathFade>();

        var view = node.AddComponent(new UnitView
        {
            Look = look,
            Animator = animator,
            Rig = rig,
            Sprite = sprite,
            Body = glow,
            Shadow = shadow,
            HitFlash = flash,
            SpawnRise = rise,
            DeathFade = fade,
        });
        return view;
    }
}
