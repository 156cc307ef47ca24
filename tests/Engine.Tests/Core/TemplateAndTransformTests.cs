/*
 * Checks when template copies wake and how transforms behave under parents. ChildCounter notes
 * what it sees in its Awake, which shows whether a copy was complete and in place by then. The
 * transform tests compare world and local poses, within a small tolerance, after moving or
 * re-parenting objects.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class TemplateAndTransformTests : EngineFixture
{
    private sealed class ChildCounter : Component
    {
        /// <summary>
        /// Stays at -1 until Awake has run, which sets it apart from a real count of 0.
        /// </summary>
        public int ChildrenSeenAtAwake = -1;
        public Vector3 PositionSeenAtAwake;
        protected override void Awake()
        {
            ChildrenSeenAtAwake = Transform.ChildCount;
            PositionSeenAtAwake = Transform.Position;
        }
    }

    /// <summary>
    /// The delegate builds a new tree for a copy; the root has two children, hence the 2 expected
    /// in the tests.
    /// </summary>
    private static readonly ObjectTemplate Tree = new DelegateTemplate("tree", () =>
    {
        var root = new SceneObject("root");
        root.AddComponent<ChildCounter>();
        new SceneObject("leaf", root.Transform).AddComponent<ChildCounter>();
        new SceneObject("leaf2", root.Transform);
        return root;
    });

    [Fact]
    public void A_template_copy_wakes_only_after_its_whole_tree_is_built_and_placed()
    {
        var parent = new SceneObject("holder");
        parent.Transform.Position = new Vector3(10, 0, 0);

        // The position is a world position although a parent is given, so the local x becomes 1 -
        // 10 = -9.
        var copy = Tree.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);

        var counter = copy.GetComponent<ChildCounter>()!;
        Assert.Equal(2, counter.ChildrenSeenAtAwake);
        Assert.Equal(new Vector3(1, 2, 3), counter.PositionSeenAtAwake);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(-9, 2, 3), copy.Transform.LocalPosition);
    }

    [Fact]
    public void A_copy_made_under_an_inactive_parent_wakes_when_the_parent_is_activated()
    {
        var parent = new SceneObject("holder");
        parent.SetActive(false);
        var copy = Tree.Instantiate(parent.Transform);
        // Still -1: the copy is built under the inactive parent, but its Awake is held back.
        Assert.Equal(-1, copy.GetComponent<ChildCounter>()!.ChildrenSeenAtAwake);

        parent.SetActive(true);
        Assert.Equal(2, copy.GetComponent<ChildCounter>()!.ChildrenSeenAtAwake);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose_when_asked_and_the_local_pose_otherwise()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new SceneObject("kept");
        kept.Transform.Position = new Vector3(1, 1, 1);
        kept.Transform.SetParent(parent.Transform, keepWorldPose: true);
        AssertNear(new Vector3(1, 1, 1), kept.Transform.Position);
        AssertNear(Vector3.One, kept.Transform.LossyScale);
        // The offset from the parent is (-4, 1, 1). Undoing the quarter turn about Y gives (-1, 1,
        // -4), and halving for the scale of 2 gives this value.
        AssertNear(new Vector3(-0.5f, 0.5f, -2f), kept.Transform.LocalPosition);

        var moved = new SceneObject("moved");
        moved.Transform.Position = new Vector3(1, 0, 0);
        moved.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // The numbers that were its world position as a root are now read as local ones.
        AssertNear(new Vector3(1, 0, 0), moved.Transform.LocalPosition);
        // One unit along the parent's +X, which is rotated to -Z and scaled by 2.
        AssertNear(new Vector3(5, 0, -2), moved.Transform.Position);

        kept.Transform.SetParent(null, keepWorldPose: true);
        AssertNear(new Vector3(1, 1, 1), kept.Transform.Position);
        // Without a parent the object must be listed among its scene's roots again.
        Assert.Contains(kept, kept.Scene!.Roots);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_in_world_space()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        _ = child.Transform.Position; // cache the world pose
        // Moved after the child's pose was read, so a pose cached in the child and not renewed
        // would still give (0, 0, 1).
        parent.Transform.Position = new Vector3(0, 3, 0);
        AssertNear(new Vector3(0, 3, 1), child.Transform.Position);
    }

    /// <summary>
    /// Such a link would close a loop, and a walk up the parents would have no end.
    /// </summary>
    [Fact]
    public void An_object_cannot_be_parented_under_its_own_descendant()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    /// <summary>
    /// Allows for rounding in the rotations. A NaN distance fails too, because comparing it gives
    /// false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
