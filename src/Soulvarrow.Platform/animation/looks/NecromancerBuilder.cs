/*
 * Assembles the necromancer as a node tree: body parts hang from the root, arm parts from two
 * shoulder pivots, and the glow from the staff arm's pivot. Build checks its input, runs Fill
 * inside Scene.Build, then dresses the finished view in the lowest tier. Fill has to file the
 * library's sprites before it creates the resolvers and off-hand pieces that draw on them. One
 * running draw order, passed by reference through AddOffHands, layers the whole figure from back
 * to front.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;

namespace Quorvath.Platform.Animation;

/// <summary>
/// Builds the necromancer seen from behind: a library holding every tier's parts, a resolver per
/// selector dressed in the lowest tier, the two arm pivots, and the chant pose with its staff glow.
/// </summary>
public static class NecromancerBuilder
{
    /// <summary>World units from the hem of the robe to the top of the hood.</summary>
    public const float DefaultHeight = 2.2f;

    public static NecromancerView Build(SceneNode parent, float height = DefaultHeight, string name = "Necromancer")
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The negated comparison also turns away NaN, and IsFinite stops infinity, so neither
        // reaches the pixel scale in Fill.
        if (!(height > 0) || !float.IsFinite(height)) throw new ArgumentOutOfRangeException(nameof(height), height, "A height is a positive number of units.");
        NecromancerView? view = null;
        parent.Scene.Build(() => view = Fill(parent.Scene.CreateNode(name, parent), height));
        // The off-hand pieces are created hidden, so this call is what shows the first tier's
        // piece; it relies on the resolvers and pieces Fill has registered on the view.
        view!.Dress(NecromancerParts.TierLabels[0]);
        return view;
    }

    /// <summary>Files every drawn tier of every part in a library.</summary>
    public static void FillLibrary(SpriteLibrary library)
    {
        foreach (var label in NecromancerParts.TierLabels)
        {
            foreach (var (selector, stem) in NecromancerParts.Selectors)
                library.Add(selector, label, NecromancerParts.SpriteName(stem, label));
            library.Add(NecromancerParts.OffHand, label, NecromancerParts.SpriteName("offhand", label));
        }
    }

    private static NecromancerView Fill(SceneNode root, float height)
    {
        var scene = root.Scene;
        // Height alone sets the scale and the width follows the canvas: at 2.2 units a pixel is
        // 2.2 / 300, about 0.0073, so each part measures 1.76 by 2.2.
        var unitsPerPixel = height / NecromancerParts.CanvasPixels.Y;
        var size = NecromancerParts.CanvasPixels * unitsPerPixel;

        var animator = root.AddComponent<Animator>();
        var library = root.AddComponent<SpriteLibrary>();
        FillLibrary(library);
        var view = root.AddComponent(new NecromancerView { Animator = animator, Library = library });

        var frontArm = Pivot(scene, root, "Staff Arm", NecromancerParts.FrontShoulderPixels, unitsPerPixel);
        var backArm = Pivot(scene, root, "Off-hand Arm", NecromancerParts.BackShoulderPixels, unitsPerPixel);

        var order = 0;
        foreach (var (selector, _) in NecromancerParts.Selectors)
        {
            var parent = NecromancerParts.IsFrontArm(selector) ? frontArm
                : NecromancerParts.IsBackArm(selector) ? backArm
                : root;
            // The sprite pivot is the same canvas point its parent node sits on, so the two
            // offsets cancel and the parts line up. Changing one without the other shifts the
            // part.
            var pivot = parent == frontArm ? NecromancerParts.FrontShoulderPixels
                : parent == backArm ? NecromancerParts.BackShoulderPixels
                : NecromancerParts.CanvasPixels / 2;
            var node = scene.CreateNode(selector, parent);
            node.AddComponent(new SpriteRenderer { Size = size, Pivot = PivotOf(pivot), Order = order++ });
            var resolver = node.AddComponent(new SpriteResolver { Library = library });
            resolver.SetCategoryAndLabel(selector, NecromancerParts.TierLabels[0]);
            view.AddSelector(selector, resolver);
            // Runs right after the lower back arm takes order 1, so the off-hands get 2 and the
            // robe 3.
            if (selector == NecromancerParts.BackLowerArms) AddOffHands(scene, backArm, view, library, size, ref order);
        }

        var glowNode = scene.CreateNode("Staff Glow", frontArm);
        // Measured from the shoulder because the glow hangs under the arm and swings with it: (38,
        // -86) pixels, about (0.28, 0.63) units at the default height once Y is flipped.
        var glowAt = (NecromancerParts.StaffHeadPixels - NecromancerParts.FrontShoulderPixels) * unitsPerPixel;
        glowNode.LocalPosition = new Vector3(glowAt.X, -glowAt.Y, 0);
        var glow = glowNode.AddComponent(new SpriteRenderer { Sprite = NecromancerParts.StaffGlowSprite, Size = new Vector2(0.9f, 0.9f) * (height / DefaultHeight), Order = order });
        view.Chant = root.AddComponent(new ChantRaise { Animator = animator, Arm = frontArm, Glow = glow });
        return view;
    }

    // The off-hand pieces sit in the back hand, above the lower arm and under the robe.
    private static void AddOffHands(Scene scene, SceneNode backArm, NecromancerView view, SpriteLibrary library, Vector2 size, ref int order)
    {
        // Pieces are added in tier order because NecromancerView.Dress matches a piece's list
        // index to its tier's index.
        foreach (var label in NecromancerParts.TierLabels)
        {
            library.TryGetSprite(NecromancerParts.OffHand, label, out var sprite);
            var node = scene.CreateNode($"{NecromancerParts.OffHand} {label}", backArm);
            view.AddOffHand(node.AddComponent(new SpriteRenderer
            {
                Sprite = sprite,
                Size = size,
                Pivot = PivotOf(NecromancerParts.BackShoulderPixels),
                Order = order,
                Visible = false,
            }));
        }
        // The pieces share one order, since Dress shows at most one at a time; stepping past it
        // keeps the robe in front.
        order++;
    }

    private static SceneNode Pivot(Scene scene, SceneNode root, string name, Vector2 shoulderPixels, float unitsPerPixel)
    {
        var node = scene.CreateNode(name, root);
        var fromCentre = (shoulderPixels - NecromancerParts.CanvasPixels / 2) * unitsPerPixel;
        node.LocalPosition = new Vector3(fromCentre.X, -fromCentre.Y, 0);
        return node;
    }

    // Canvas pixels from the top-left as a sprite pivot, which counts from the bottom-left.
    private static Vector2 PivotOf(Vector2 pixels) =>
        new(pixels.X / NecromancerParts.CanvasPixels.X, 1 - pixels.Y / NecromancerParts.CanvasPixels.Y);
}
