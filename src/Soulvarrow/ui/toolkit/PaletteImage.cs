using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>An image drawn in the player's palette: it keeps its standard sprite and swaps it when the palette asks.</summary>
public sealed class PaletteImage : Component
{
    private Image? image;
    private string standard = "";

    protected internal override void Awake()
    {
        image = GetComponent<Image>();
        standard = image?.Sprite ?? "";
    }

    protected internal override void LateUpdate()
    {
        if (image != null) image.Sprite = Palette.Shown(standard);
    }
}
