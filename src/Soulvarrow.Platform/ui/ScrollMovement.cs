namespace Quorvath.Platform.UI;

/// <summary>What a scroll view does when its content is pulled past an edge.</summary>
public enum ScrollMovement
{
    /// <summary>The content stretches past the edge with growing resistance and springs back on release.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,

    /// <summary>The content goes anywhere.</summary>
    Unrestricted,
}
