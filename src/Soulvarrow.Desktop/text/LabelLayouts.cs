using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvath.Platform.UI;

namespace Quorvath.Desktop.Text;

/// <summary>
/// Each label's laid-out text, kept with what it was laid out for: a label is laid out and measured again only
/// when its text, size, face, wrap width, colour or the window's scale changes.
/// </summary>
public sealed class LabelLayouts
{
    private readonly TextDrawer text;
    private readonly ConditionalWeakTable<Label, Entry> entries = new();

    public LabelLayouts(TextDrawer text) => this.text = text;

    /// <summary>The label's block and its size in canvas pixels.</summary>
    public (RichTextBlock Block, Vector2 Size) For(Label label, float pixelSize, float? wrapWidth)
    {
        if (!entries.TryGetValue(label, out var entry))
        {
            entry = new Entry();
            entries.Add(label, entry);
        }
        if (!entry.Matches(label, pixelSize, wrapWidth, text.ScreenScale))
        {
            entry.Block = text.LayoutOwn(entry.Block, label.Text, pixelSize, label.Bold, wrapWidth, label.Color);
            entry.Size = text.SizeOf(entry.Block);
            entry.Remember(label, pixelSize, wrapWidth, text.ScreenScale);
        }
        return (entry.Block!, entry.Size);
    }

    private sealed class Entry
    {
        private string? laidOutText;
        private float pixelSize;
        private float? wrapWidth;
        private bool bold;
        private Rgba color;
        private float screenScale;

        public RichTextBlock? Block { get; set; }

        public Vector2 Size { get; set; }

        public bool Matches(Label label, float size, float? wrap, float scale) =>
            Block != null && string.Equals(laidOutText, label.Text, StringComparison.Ordinal) && pixelSize == size
            && wrapWidth == wrap && bold == label.Bold && color == label.Color && screenScale == scale;

        public void Remember(Label label, float size, float? wrap, float scale)
        {
            laidOutText = label.Text;
            pixelSize = size;
            wrapWidth = wrap;
            bold = label.Bold;
            color = label.Color;
            screenScale = scale;
        }
    }
}
