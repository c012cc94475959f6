using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Battlefield;

/// <summary>
/// The scrolling background: map pieces stacked upward edge to edge, the newest on top. The first piece sits at
/// the node itself; each later one one <see cref="PieceHeight"/> above the one before.
/// </summary>
public sealed class MapBackground : Component
{
    /// <summary>A piece is one canvas tall: 1920 px at 100 px per unit.</summary>
    public const float DefaultPieceHeight = 19.2f;

    private readonly List<SceneNode> pieces = new();
    private float pieceHeight = DefaultPieceHeight;

    public float PieceHeight
    {
        get => pieceHeight;
        set => pieceHeight = float.IsFinite(value) && value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A piece is a positive number of units tall.");
    }

    /// <summary>Every piece, oldest (lowest) first.</summary>
    public IReadOnlyList<SceneNode> Pieces => pieces;

    /// <summary>The top piece, the one the map grows from.</summary>
    public SceneNode? Newest => pieces.Count > 0 ? pieces[^1] : null;

    /// <summary>Builds a piece on top of the stack and lays the stack out at once.</summary>
    public SceneNode Add(Template piece)
    {
        // Built in its place, so the bodies inside (barricades) start where they stand.
        var node = Scene.Instantiate(piece, Node, Node.TransformPoint(PlaceOf(pieces.Count)));
        pieces.Add(node);
        RefreshLayout();
        return node;
    }

    /// <summary>Takes every piece above the lowest <paramref name="keep"/> off the map, with everything on them.</summary>
    public void TrimTo(int keep)
    {
        for (var i = pieces.Count - 1; i >= Math.Max(keep, 0); i--)
        {
            Scene.Destroy(pieces[i]);
            pieces.RemoveAt(i);
        }
        RefreshLayout();
    }

    /// <summary>Every node tagged <paramref name="tag"/> inside the pieces, switched off or not.</summary>
    public List<SceneNode> FindTagged(string tag)
    {
        var found = new List<SceneNode>();
        foreach (var piece in pieces) Collect(piece, tag, found);
        return found;
    }

    public void RefreshLayout()
    {
        pieces.RemoveAll(static p => p.IsDestroyed);
        for (var i = 0; i < pieces.Count; i++) pieces[i].LocalPosition = PlaceOf(i);
    }

    private Vector3 PlaceOf(int index) => new(0, index * pieceHeight, 0);

    private static void Collect(SceneNode node, string tag, List<SceneNode> found)
    {
        if (node.IsDestroyed) return;
        if (node.Tag == tag) found.Add(node);
        foreach (var child in node.Children) Collect(child, tag, found);
    }
}
