using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;

namespace Quorvath.Battlefield;

/// <summary>
/// A world-space number that rises <see cref="height"/> units over <see cref="duration"/> seconds at a steady
/// speed, fading as it goes, then removes itself. The creator sets <see cref="text"/> before its first frame.
/// </summary>
public sealed class FloatingText : Component
{
    private TextRenderer? label;
    private Vector3 origin;

    public float height = 5f;

    public float duration = 5f;

    public string text = "";

    /// <summary>Seconds since the rise began.</summary>
    public float counter;

    protected internal override void Start()
    {
        label = GetComponent<TextRenderer>();
        if (label != null) label.Text = text;
        origin = Node.LocalPosition;
        if (!(duration > 0)) Scene.Destroy(Node);
    }

    protected internal override void Update()
    {
        if (counter >= duration) return;
        counter += Time.DeltaTime;
        var share = Math.Clamp(counter / duration, 0, 1);
        Node.LocalPosition = origin + new Vector3(0, height * share, 0);
        if (label != null) label.Color = label.Color.WithAlpha(1 - share);
        if (counter >= duration) Scene.Destroy(Node);
    }
}
