namespace Quorvath.Platform.UI;

/// <summary>Children stacked top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    public VerticalLayoutGroup() : base(vertical: true) { }
}
