using System.Numerics;
using Jetbrawl.Desktop.Rendering;
using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Tests;

public class ViewFrustumTests
{
    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]     // straight ahead
    [InlineData(0, 0, -10, 0.5f, false)]   // behind
    [InlineData(0, 0, 0.05f, 0.01f, false)] // nearer than the near clip
    [InlineData(0, 0, 150, 1, false)]      // past the far clip
    [InlineData(30, 0, 10, 1, false)]      // far off to the right
    [InlineData(8, 0, 10, 1, true)]        // right edge of a 90 degree wide view
    [InlineData(0, 9, 10, 0.5f, true)]     // top edge
    [InlineData(0, 14, 10, 0.5f, false)]   // above
    [InlineData(12, 0, 10, 3, true)]       // sphere poking into the view
    public void Spheres_are_kept_only_when_they_reach_into_the_view(float x, float y, float z, float r, bool inside)
    {
        var f = ViewFrustum.FromCamera(Vector3.Zero, Quaternion.Identity, 90, 1, 0.1f, 100);
        Assert.Equal(inside, f.Intersects(new Vector3(x, y, z), r));
    }

    [Fact]
    public void The_view_follows_the_camera_rotation()
    {
        var f = ViewFrustum.FromCamera(new Vector3(5, 0, 0), Quat.Euler(0, 90, 0), 60, 16f / 9f, 0.1f, 100);
        Assert.True(f.Intersects(new Vector3(20, 0, 0), 0.5f));
        Assert.False(f.Intersects(new Vector3(5, 0, 20), 0.5f));
    }

    [Fact]
    public void An_orthographic_view_is_a_box()
    {
        var f = ViewFrustum.FromCamera(new Vector3(0, 50, 0), Quat.Euler(90, 0, 0), 60, 1, 1, 100, orthoHalfHeight: 20);
        Assert.True(f.Intersects(new Vector3(19, 0, 19), 0.5f));
        Assert.False(f.Intersects(new Vector3(25, 0, 0), 0.5f));
    }
}
