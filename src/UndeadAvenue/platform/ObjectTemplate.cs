#nullable enable
namespace UndeadAvenue.Platform;

/// <summary>
/// A stored subtree of scene nodes. Its builder fills the root node it is given (children,
/// components, field values); instantiating places the subtree and names its root after the
/// template with "(Clone)" appended.
/// </summary>
public sealed class ObjectTemplate
{
    /// <summary>What an instance's name adds to its template's.</summary>
    public const string CloneSuffix = "(Clone)";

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
