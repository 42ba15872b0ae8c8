/*
 * Checks the rotation conventions and the parenting arithmetic of transforms. Forward is +Z, right
 * is +X and up is +Y, with angles in degrees; positions are compared by distance to allow for
 * float rounding.
 */
using System.Numerics;
using Bellwood.Platform.Hosting;

namespace Bellwood.Platform.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 270, 0)]
    [InlineData(0, -90, 0)]
    [InlineData(10, 200, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Mathf.ToEuler(Mathf.Euler(x, y, z));
        var q1 = Mathf.Euler(x, y, z);
        var q2 = Mathf.Euler(back);
        // Different angles can describe one rotation, so quaternions are compared instead. The
        // absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{back}");
        // A yaw of -90 must come back as 270.
        Assert.InRange(back.Y, 0f, 360f);
    }

    [Fact]
    public void A_positive_yaw_turns_forward_toward_right_and_look_at_faces_the_point()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(t.forward, Vector3.UnitX) < 1e-5f);
        t.position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, 10));
        Assert.True(Vector3.Distance(t.forward, Vector3.UnitZ) < 1e-5f);
        t.LookAt(new Vector3(-5, 2, 3));
        Assert.True(Vector3.Distance(t.forward, -Vector3.UnitX) < 1e-5f);
        Assert.True(Vector3.Distance(t.up, Vector3.UnitY) < 1e-5f);
    }

    [Fact]
    public void Parenting_keeps_or_resets_the_world_place_and_children_keep_sibling_order()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c").transform;
        child.position = new Vector3(10, 0, 5);
        child.SetParent(parent, true);
        Assert.True(Vector3.Distance(child.position, new Vector3(10, 0, 5)) < 1e-4f);
        // The parent's yaw of 90 points its forward along world +X and its right along world -Z,
        // so a world offset of 5 along +Z is -5 along its right.
        Assert.True(Vector3.Distance(child.localPosition, new Vector3(-5, 0, 0)) < 1e-4f);
        child.SetParent(null);
        child.SetParent(parent, false);
        // Unparenting keeps the world position (10, 0, 5); parenting again with false takes those
        // same numbers as the local position.
        Assert.True(Vector3.Distance(new Vector3(10, 0, 5), child.localPosition) < 1e-4f);

        var a = new GameObject("a", parent).transform;
        var b = new GameObject("b", parent).transform;
        b.SetSiblingIndex(0);
        // The order was c, a, b; moving b to the front shifts the other two back by one.
        Assert.Equal(new[] { "b", "c", "a" }, Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).name));
        Assert.Equal(2, a.GetSiblingIndex());
    }
}
