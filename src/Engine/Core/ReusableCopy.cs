using System.Numerics;

namespace Engine;

/// <summary>
/// One copy of a reusable template as its build left it, before anything woke: every object in depth-first order
/// with its parent, switch, layer, local pose and component count, and every component in creation order with its
/// switch. A copy that comes back from its template's pool is put back to exactly this, then wakes as a fresh copy
/// would: its components join the world anew, in their creation order.
/// </summary>
internal sealed class ReusableCopy
{
    private readonly struct ObjectState(SceneObject obj, Transform? parent, bool active, int layer, Vector3 position,
        Quaternion rotation, Vector3 scale, int components)
    {
        public readonly SceneObject Object = obj;
        public readonly Transform? Parent = parent;
        public readonly bool Active = active;
        public readonly int Layer = layer;
        public readonly Vector3 Position = position;
        public readonly Quaternion Rotation = rotation;
        public readonly Vector3 Scale = scale;
        public readonly int Components = components;
    }

    private readonly ObjectState[] _objects;
    private readonly Component[] _components;
    private readonly bool[] _enabled;

    private ReusableCopy(ObjectTemplate template, SceneObject root, ObjectState[] objects, Component[] components)
    {
        Template = template;
        Root = root;
        _objects = objects;
        _components = components;
        _enabled = new bool[components.Length];
        for (var i = 0; i < components.Length; i++) _enabled[i] = components[i].Enabled;
    }

    public ObjectTemplate Template { get; }
    public SceneObject Root { get; }
    public bool InPool { get; private set; }

    /// <summary>The record of a freshly built tree whose components are <paramref name="created"/> (in creation order),
    /// or null when the tree cannot be reused: a component that does not know how to reset, or one outside the tree.</summary>
    public static ReusableCopy? Capture(ObjectTemplate template, SceneObject root, List<Component> created, int from)
    {
        var count = created.Count - from;
        var objects = new List<ObjectState>();
        var inTree = 0;
        Walk(root.Transform, objects, ref inTree);
        if (inTree != count) return null;
        var components = new Component[count];
        for (var i = 0; i < count; i++)
        {
            var c = created[from + i];
            if (c is not IReusable || c.SceneObject.Copy != null) return null;
            components[i] = c;
        }
        var copy = new ReusableCopy(template, root, objects.ToArray(), components);
        foreach (var c in components) c.NoteBuiltForReuse();
        foreach (var state in copy._objects) state.Object.Copy = copy;
        return copy;
    }

    private static void Walk(Transform t, List<ObjectState> into, ref int components)
    {
        var o = t.SceneObject;
        into.Add(new ObjectState(o, t.Parent, o.ActiveSelf, o.Layer, t.LocalPosition, t.LocalRotation, t.LocalScale, o.Components.Count));
        components += o.Components.Count;
        for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), into, ref components);
    }

    /// <summary>Whether the tree still has exactly the objects and components it was built with (nothing destroyed,
    /// added, moved out or in), so that it can be put back as built.</summary>
    private bool IsIntact()
    {
        var index = 0;
        return Matches(Root.Transform, ref index) && index == _objects.Length;
    }

    private bool Matches(Transform t, ref int index)
    {
        if (index >= _objects.Length) return false;
        var state = _objects[index];
        var o = t.SceneObject;
        if (state.Object != o || o.IsDestroyed || o.Components.Count != state.Components) return false;
        if (index > 0 && t.Parent != state.Parent) return false;
        for (var i = 0; i < o.Components.Count; i++)
            if (o.Components[i].IsDestroyed) return false;
        index++;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (IsNestedCopy(child)) continue;
            if (!Matches(child, ref index)) return false;
        }
        return true;
    }

    /// <summary>A copy of another reusable template placed in this one after its build (a cup's models): it leaves
    /// with its own template when this one is taken out of play.</summary>
    private bool IsNestedCopy(Transform t) => t.SceneObject.Copy is { } other && other != this && other.Root == t.SceneObject;

    /// <summary>Ends the tree's life in the order destroying it would: children first, last child first, then the
    /// object's own components; nested copies go back to their own templates at their turn.</summary>
    private void EndLifeLikeDestroy(Transform t)
    {
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (IsNestedCopy(child)) SceneObject.Destroy(child.SceneObject);
            else EndLifeLikeDestroy(child);
        }
        var components = t.SceneObject.Components;
        for (var i = 0; i < components.Count; i++) components[i].EndLifeForPool();
    }

    /// <summary>Takes the copy out of play instead of destroying it: its components get the callbacks of destruction
    /// (OnDisable, OnDestroy) and leave the world, the copy is switched off and taken out of its parent, and to
    /// everyone who held it, it is destroyed until its template hands it out again. False when the tree was changed
    /// and cannot be reused; it is then destroyed as usual.</summary>
    public bool TryRelease()
    {
        if (InPool) return true;
        if (!IsIntact())
        {
            Forget();
            return false;
        }
        EndLifeLikeDestroy(Root.Transform);
        // The components are inert now: switching off and moving the copy calls nothing.
        Root.SetActive(false);
        Root.Transform.SetParent(null, false);
        InPool = true;
        return true;
    }

    /// <summary>Puts the copy back as it was built and has its components join the world again, to wake when the
    /// build scope that asked for it ends. Call inside <see cref="World.BeginBuild"/>.</summary>
    public void Revive()
    {
        InPool = false;
        // A fresh copy is the newest root of the active scene until it is placed.
        var scene = SceneManager.ActiveSceneOrDefault;
        Root.Scene?.RemoveRoot(Root);
        if (Root.Scene != scene) Root.SetSceneRecursive(scene);
        scene.AddRoot(Root);
        World.Revive(_components);
        for (var i = 0; i < _components.Length; i++)
        {
            _components[i].SetEnabledForReuse(_enabled[i]);
            ((IReusable)_components[i]).ResetForReuse();
        }
        for (var i = 0; i < _objects.Length; i++)
        {
            var state = _objects[i];
            var o = state.Object;
            o.SetActive(state.Active);
            o.Layer = state.Layer;
            o.Transform.SetLocalPose(state.Position, state.Rotation);
            o.Transform.LocalScale = state.Scale;
        }
    }

    /// <summary>A kept copy that will not be handed out again: its objects stay destroyed for whoever still holds them,
    /// and its root leaves the scene it was released in, so nothing of that scene stays reachable through it.</summary>
    public void Discard()
    {
        if (InPool)
        {
            foreach (var state in _objects) state.Object.MarkGone();
            Root.Scene?.RemoveRoot(Root);
        }
        Forget();
    }

    /// <summary>The tree is no longer a reusable copy (it was changed or its template's pool is full).</summary>
    public void Forget()
    {
        foreach (var state in _objects)
            if (state.Object.Copy == this) state.Object.Copy = null;
    }
}
