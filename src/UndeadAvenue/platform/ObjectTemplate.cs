#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// A stored subtree of scene nodes. Its builder fills the root node it is given (children,
/// components, field values); instantiating places the subtree and names its root after the
/// template with "(Clone)" appended.
/// </summary>
public sealed class ObjectTemplate
{
    public string Name { get; }
    readonly Action<SceneNode> build;

    public ObjectTemplate(string name, Action<SceneNode> build)
    {
        Name = name;
        this.build = build;
    }

    internal void Build(SceneNode root) => build(root);

    public override string ToString() => Name;
}
