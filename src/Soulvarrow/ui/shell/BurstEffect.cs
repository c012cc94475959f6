/*
 * Grows a node from StartScale to EndScale while fading its image, then destroys the node. One
 * tween drives both and ignores the time scale, so it also finishes while the game is paused;
 * without an image, only the growth shows.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Tweening;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>A one-shot flash for a purchase: its image swells and fades out, then the node removes itself.</summary>
public sealed class BurstEffect : Component
{
    public float Duration { get; set; } = 0.45f;

    public float StartScale { get; set; } = 0.4f;

    public float EndScale { get; set; } = 1.4f;

    protected internal override void Start()
    {
        var image = GetComponent<Image>();
        var colour = image?.Color ?? Rgba.White;
        Node.LocalScale = new Vector2(StartScale);
        Tweens.Value(Node, 0, 1, Duration, t =>
            {
                // With the default scales, t = 0.5 gives 0.4 + 1.0 * 0.5 = 0.9.
                Node.LocalScale = new Vector2(StartScale + (EndScale - StartScale) * t);
                // Fades from the image's own alpha, so a half-transparent image does not flash up
                // to opaque first.
                if (image != null) image.Color = colour.WithAlpha(colour.A / 255f * (1 - t));
            })
            .SetEase(Ease.OutCubic)
            .SetIgnoreTimeScale()
            .OnComplete(() => Scene.Destroy(Node));
    }
}
