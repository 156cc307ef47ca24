using System.Numerics;

namespace Engine;

/// <summary>
/// A recipe for an object tree. Instantiating builds a fresh tree, places it, and only then wakes its components,
/// so Awake sees the whole tree.
/// </summary>
public abstract class ObjectTemplate
{
    public virtual string Name => GetType().Name;

    /// <summary>The root's own local scale as the template builds it.</summary>
    public virtual Vector3 LocalScale => Vector3.One;

    /// <summary>Creates the tree as a root object; do not wake anything here.</summary>
    protected abstract SceneObject Build();

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate((Vector3?)position, rotation, parent);

    private SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        World.BeginBuild();
        try
        {
            var root = Build();
            if (parent != null) root.Transform.SetParent(parent, false);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
            return root;
        }
        finally
        {
            World.EndBuild();
        }
    }
}

/// <summary>A template given by a builder function.</summary>
public sealed class DelegateTemplate(string name, Func<SceneObject> build, Vector3? localScale = null) : ObjectTemplate
{
    public override string Name => name;
    public override Vector3 LocalScale => localScale ?? Vector3.One;
    protected override SceneObject Build() => build();
}
