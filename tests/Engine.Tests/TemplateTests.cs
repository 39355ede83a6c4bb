/*
 * Checks that a named template builds a separate object at the requested world pose, and that a
 * missing name or a failing builder is reported without leaving objects behind. The constructor
 * registers the "Crate" template that most tests instantiate; its Probe component leaves the
 * Journal lines that show when objects wake.
 */
using System.Numerics;

namespace Jetbrawl.Engine.Tests;

public class TemplateTests : EngineTest
{
    public TemplateTests()
    {
        // The builder receives the root object and adds to it. The lid sits one unit above the
        // root in local space, which gives the pose tests a child to follow.
        Ctx.Templates.Register("Crate", root =>
        {
            root.Tag = "Prop";
            root.AddComponent<Probe>();
            var lid = new GameObject("Lid");
            lid.Transform.SetParent(root.Transform, false);
            lid.Transform.LocalPosition = new Vector3(0, 1, 0);
        });
    }

    [Fact]
    public void A_template_is_created_by_name_at_the_requested_pose()
    {
        var rot = Quat.Euler(0, 90, 0);
        var crate = GameObject.Instantiate("Crate", new Vector3(5, 0, 2), rot);

        Assert.Equal("Crate", crate.Name);
        Assert.Equal("Prop", crate.Tag);
        Assert.Equal(new Vector3(5, 0, 2), crate.Transform.Position);
        // Compared by angle because rounding, or a quaternion of opposite sign, can differ in
        // numbers and still be the same rotation.
        Assert.True(Quat.Angle(rot, crate.Transform.Rotation) < 0.01f);
        // A turn about Y leaves the lid's offset (0, 1, 0) alone, so only the position is added:
        // (5, 0, 2) becomes (5, 1, 2).
        AssertClose(new Vector3(5, 1, 2), crate.Transform.Find("Lid")!.Position);
        Assert.Equal(["Crate.Awake", "Crate.OnEnable"], Journal.Lines);
    }

    [Fact]
    public void A_template_can_be_created_under_a_parent()
    {
        var parent = new GameObject("Shelf");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // The position is a world one even with a parent: (10, 2, 0) under a shelf at (10, 0, 0)
        // is (0, 2, 0) locally.
        var crate = GameObject.Instantiate("Crate", new Vector3(10, 2, 0), Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, crate.Transform.Parent);
        AssertClose(new Vector3(0, 2, 0), crate.Transform.LocalPosition);
    }

    [Fact]
    public void Each_instance_is_its_own_object()
    {
        var a = GameObject.Instantiate("Crate", Vector3.Zero, Quaternion.Identity);
        var b = GameObject.Instantiate("Crate", Vector3.One, Quaternion.Identity);
        Assert.NotSame(a.GetComponent<Probe>(), b.GetComponent<Probe>());
        Assert.NotEqual(a.InstanceId, b.InstanceId);
    }

    [Fact]
    public void An_unknown_template_throws_and_the_trying_form_logs_and_returns_null()
    {
        Assert.Throws<KeyNotFoundException>(() => GameObject.Instantiate("Nope", Vector3.Zero, Quaternion.Identity));
        Assert.Null(Ctx.Templates.TryInstantiate("Nope", Vector3.Zero, Quaternion.Identity));
        Assert.True(Log.Contains("No template named 'Nope'"));
    }

    [Fact]
    public void A_failing_builder_leaves_no_half_built_object_awake()
    {
        Ctx.Templates.Register("Broken", root =>
        {
            // Added before the throw, so an empty Journal shows that components do not wake until
            // the builder has finished.
            root.AddComponent<Probe>();
            throw new InvalidOperationException("builder broke");
        });
        Assert.Throws<InvalidOperationException>(() => GameObject.Instantiate("Broken", Vector3.Zero, Quaternion.Identity));
        Assert.Empty(Journal.Lines);
        Assert.Empty(Ctx.AllObjects);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
