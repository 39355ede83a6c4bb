/*
 * Checks how a Transform turns local values into world ones and back, how reparenting treats them,
 * and how objects and components are looked up along the hierarchy. Most tests start from the
 * parent and child that the constructor builds, whose offset, quarter turn and scale make a
 * skipped step show up in the numbers.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests;

public class TransformTests : EngineTest
{
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private readonly Transform parent, child;

    /// <summary>
    /// The parent's turn takes +Z to +X and its scale doubles lengths, so the child's local (0, 0,
    /// 1) becomes (2, 0, 0), and adding the parent's (1, 0, 0) puts it at (3, 0, 0).
    /// </summary>
    public TransformTests()
    {
        parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(1, 0, 0);
        parent.Rotation = Quat.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        child = new GameObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
    }

    [Fact]
    public void World_values_follow_the_parent_chain()
    {
        AssertClose(new Vector3(3, 0, 0), child.Position);
        AssertClose(Vector3.UnitX, child.Forward);
        AssertClose(-Vector3.UnitZ, child.Right);
        Assert.Equal(90f, child.EulerAngles.Y, 2);
        AssertClose(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void Setting_world_values_under_a_parent_sets_the_matching_local_ones()
    {
        child.Position = new Vector3(1, 4, 0);
        // The world offset from the parent is (0, 4, 0); the turn about Y leaves it alone and the
        // scale of 2 halves it.
        AssertClose(new Vector3(0, 2, 0), child.LocalPosition);
        child.Rotation = Quaternion.Identity;
        // Undoing the parent's 90 degrees takes a local turn of -90, which is reported as 270.
        Assert.Equal(270f, child.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Points_go_to_world_and_back_and_agree_with_the_matrix()
    {
        var local = new Vector3(0.5f, -1, 3);
        var world = child.TransformPoint(local);
        AssertClose(local, child.InverseTransformPoint(world));
        AssertClose(world, Vector3.Transform(local, child.LocalToWorldMatrix));
        // A direction takes the rotation only: with the scale its length would be 2, and with the
        // position it would be shifted.
        AssertClose(Vector3.UnitX, child.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var other = new GameObject("Other").Transform;
        other.Position = new Vector3(-5, 3, 2);
        other.Rotation = Quat.Euler(20, 45, 0);
        var pos = child.Position;
        var rot = child.Rotation;

        child.SetParent(other, worldPositionStays: true);

        AssertClose(pos, child.Position);
        Assert.True(Quat.Angle(rot, child.Rotation) < 0.01f);
        // The new parent has scale 1, so the child's own scale has to take over the 2 that came
        // from the old one.
        AssertClose(new Vector3(2, 2, 2), child.LossyScale);
        Assert.Same(other, child.Parent);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void Reparenting_without_keeping_the_pose_keeps_the_local_values()
    {
        child.SetParent(null, worldPositionStays: false);
        // With no parent, the unchanged local position is also the world position.
        AssertClose(new Vector3(0, 0, 1), child.Position);
        Assert.Null(child.Parent);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        // Either call would close a loop in the parent chain, which walks up or down the hierarchy
        // could not leave.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
    }

    [Fact]
    public void Descendants_are_found_by_path_and_by_name_at_any_depth()
    {
        var head = new GameObject("Head").Transform;
        head.SetParent(child);
        Assert.Same(head, parent.Find("Child/Head"));
        // Find follows a path that starts at direct children, so a grandchild's bare name gives
        // null; FindDeep searches the lower levels too.
        Assert.Null(parent.Find("Head"));
        Assert.Same(head, parent.FindDeep("Head"));
        Assert.Same(parent, head.Root);
        Assert.True(head.IsChildOf(parent));
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        var probe = child.GameObject.AddComponent<Probe>();
        Assert.Same(probe, parent.GameObject.GetComponentInChildren<Probe>());
        // The upward search begins at the object itself, which is where this probe sits.
        Assert.Same(probe, child.GameObject.GetComponentInParent<Probe>());
        Assert.Null(parent.GameObject.GetComponent<Probe>());
        child.GameObject.SetActive(false);
        // An inactive object is skipped by default, and its probe is found only when the caller
        // asks for inactive ones.
        Assert.Null(parent.GameObject.GetComponentInChildren<Probe>());
        Assert.Same(probe, parent.GameObject.GetComponentInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void Rotate_and_translate_work_in_the_object_or_the_world_axes()
    {
        var t = new GameObject("Mover").Transform;
        t.Rotate(new Vector3(0, 90, 0));
        t.Translate(new Vector3(0, 0, 2));
        // After the quarter turn the object's own forward is +X, so two units along local Z move
        // it to x = 2.
        AssertClose(new Vector3(2, 0, 0), t.Position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        AssertClose(new Vector3(2, 0, 2), t.Position);
        t.Rotate(Vector3.UnitX, 90, Space.World);
        // Forward already lies along the world X axis, so turning about that axis leaves it in
        // place; a turn about the object's own X axis would have tipped it.
        AssertClose(Vector3.UnitX, t.Forward);
        // The target shares the object's x and y, so the direction to it is straight along +Z.
        t.LookAt(new Vector3(2, 0, 10));
        AssertClose(Vector3.UnitZ, t.Forward);
    }
}
