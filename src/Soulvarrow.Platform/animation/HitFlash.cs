using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Quorvath.Platform.UI;

namespace Quorvath.Platform.Animation;

/// <summary>
/// The hit feedback: <see cref="Flash"/> lays a white silhouette over each body sprite and fades it
/// out over <see cref="Duration"/> game seconds. A silhouette shows only while its body is visible.
/// </summary>
public sealed class HitFlash : Component
{
    /// <summary>Sprite names of the white silhouettes: the body's name with this ending.</summary>
    public const string SilhouetteSuffix = "_flash";

    private readonly List<(SpriteRenderer Body, SpriteRenderer Silhouette)> overlays = new();
    private float duration = 0.12f;
    private float remaining;

    /// <summary>Game seconds from the flash to its end.</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) && value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A flash lasts a positive number of seconds.");
    }

    /// <summary>Opacity of the silhouette at the start of a flash.</summary>
    public float Strength { get; set; } = 0.9f;

    public bool IsFlashing => remaining > 0;

    /// <summary>Pairs a body with its silhouette; the silhouette is hidden until a flash.</summary>
    public void AddOverlay(SpriteRenderer body, SpriteRenderer silhouette)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(silhouette);
        silhouette.Visible = false;
        overlays.Add((body, silhouette));
    }

    /// <summary>Starts the flash again from full strength.</summary>
    public void Flash()
    {
        remaining = duration;
        Show();
    }

    protected internal override void LateUpdate()
    {
        if (remaining <= 0) return;
        remaining -= Time.DeltaTime;
        Show();
    }

    protected internal override void OnDisable()
    {
        remaining = 0;
        Show();
    }

    private void Show()
    {
        var alpha = remaining > 0 ? Math.Clamp(Strength * remaining / duration, 0f, 1f) : 0f;
        foreach (var (body, silhouette) in overlays)
        {
            silhouette.Visible = alpha > 0 && body.Visible;
            silhouette.Color = Rgba.White.WithAlpha(alpha * body.Color.A / 255f);
        }
    }
}
