namespace Quorvath.Platform.UI;

public enum FitMode
{
    /// <summary>The size is left as it is.</summary>
    Unconstrained,

    /// <summary>The size follows the preferred size of the node's layout group or layout element.</summary>
    PreferredSize,
}
