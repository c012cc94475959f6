namespace Quorvath.Platform.Engine;

/// <summary>
/// A reusable object description: a builder that fills a fresh node with components and children.
/// Hooks of the built objects run only after the whole template is built, so Awake sees siblings.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneNode> build;

    public Template(string name, Action<SceneNode> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(SceneNode node) => build(node);

    public override string ToString() => Name;
}
