namespace Quorvath.UI;

/// <summary>One line of the preview: what it is, its value now and after the save is put in place.</summary>
public sealed record SavePreviewRow(string Name, string Before, string After)
{
    public bool Changes => Before != After;
}
