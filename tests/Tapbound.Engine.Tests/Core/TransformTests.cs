/*
 * Checks the transform hierarchy: conversion between local and world values, reparenting, refused
 * cycles and the Euler angle convention. Most expected numbers come from the parent built by
 * `TurnedParent`, where a local point is doubled, turned so that (x, y) becomes (-y, x), and then
 * moved by (1, 2, 3). Comparisons go through `Near` and `SameRotation`, because float results are
 * seldom exact.
 */
namespace Tapbound.Engine.Tests.Core;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// xUnit builds a new instance for each test case, so a new host is in place before the case
    /// creates its scene objects.
    /// </summary>
    public TransformTests() => _ = new HeadlessHost();

    /// <summary>A parent at (1, 2, 3), turned 90° about Z and scaled by 2.</summary>
    private static Transform TurnedParent()
    {
        Transform parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A unit quaternion and its negative describe the same rotation, with a dot product of 1 or -1
    /// against the expected one, so the sign is ignored.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - Tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_OfATurnedAndScaledParent_MapsLocalToWorldAndBack()
    {
        Transform parent = TurnedParent();
        Transform child = new SceneObject("child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalEulerAngles = new Vector3(0, 0, 30);

        // Local x points along world y after the parent's turn, and counts double.
        Near(new Vector3(1, 4, 3), child.Position);
        Near(new Vector3(0, 0, 120), child.EulerAngles);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        child.Position = new Vector3(-3, 2, 5);
        // The way back: (-3, 2, 5) minus the parent's (1, 2, 3) is (-4, 0, 2), turned by -90° it
        // is (0, 4, 2), and halved (0, 2, 1).
        Near(new Vector3(0, 2, 1), child.LocalPosition);
        Near(new Vector3(-3, 2, 5), child.Position);

        child.Rotation = Quaternion.Identity;
        // To stand unturned in the world the child must undo the parent's 90°, and -90° reads back
        // as 270°.
        Near(new Vector3(0, 0, 270), child.LocalEulerAngles);

        var point = new Vector3(0.5f, -1.5f, 2f);
        Near(point, child.InverseTransformPoint(child.TransformPoint(point)));
    }

    [Fact]
    public void MovingAParent_MovesItsChildren()
    {
        Transform parent = TurnedParent();
        Transform child = new SceneObject("child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);

        parent.Position += new Vector3(10, 0, 0);
        // The child's local (1, 0, 0) is an offset of (0, 2, 0) in the world, added to the
        // parent's new place (11, 2, 3).
        Near(new Vector3(11, 4, 3), child.Position);
        parent.LocalEulerAngles = Vector3.Zero;
        // Without the turn the same offset points along x, (2, 0, 0), which gives (13, 2, 3).
        Near(new Vector3(13, 2, 3), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_KeepsTheWorldPlacementOrTheLocalValues(bool worldPositionStays)
    {
        Transform parent = TurnedParent();
        Transform child = new SceneObject("child").Transform;
        child.Position = new Vector3(4, 5, 6);
        child.LocalEulerAngles = new Vector3(0, 0, 45);
        child.LocalScale = new Vector3(4, 4, 4);

        child.SetParent(parent, worldPositionStays);
        Assert.Same(parent, child.Parent);
        Assert.Equal(1, parent.ChildCount);
        if (worldPositionStays)
        {
            Near(new Vector3(4, 5, 6), child.Position);
            Near(new Vector3(0, 0, 45), child.EulerAngles);
            Near(new Vector3(4, 4, 4), child.LossyScale);
            // The world offset (3, 3, 3) turned back by 90° is (3, -3, 3), and the parent's scale
            // halves it.
            Near(new Vector3(1.5f, -1.5f, 1.5f), child.LocalPosition);
        }
        else
        {
            Near(new Vector3(4, 5, 6), child.LocalPosition);
            Near(new Vector3(0, 0, 45), child.LocalEulerAngles);
            Near(new Vector3(4, 4, 4), child.LocalScale);
            // Local (4, 5, 6) doubles to (8, 10, 12), turns to (-10, 8, 12) and moves by (1, 2,
            // 3).
            Near(new Vector3(-9, 10, 15), child.Position);
        }

        child.SetParent(null, worldPositionStays);
        Assert.Equal(0, parent.ChildCount);
        // Both modes end at the same place: one keeps the world position, the other keeps the
        // local (4, 5, 6), which is the world position once there is no parent.
        Near(new Vector3(4, 5, 6), child.Position);
    }

    [Fact]
    public void ParentingUnderOwnDescendant_IsRefused()
    {
        Transform parent = new SceneObject("parent").Transform;
        Transform child = new SceneObject("child").Transform;
        child.SetParent(parent);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        // The refused call must leave the parent a root; a half-made link would close a loop.
        Assert.Null(parent.Parent);
    }

    /// <summary>
    /// The x angles lie within 90° of zero, with 300 counting as -60. Beyond that range another set
    /// of three angles describes the same turn and could be read back instead.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 90)]
    [InlineData(45, 0, 0)]
    [InlineData(0, 180, 0)]
    [InlineData(300, 270, 359)]
    [InlineData(80, 135, 200)]
    public void EulerDegrees_RoundTripThroughTheRotation(float x, float y, float z)
    {
        Transform t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.LocalEulerAngles);
    }

    [Theory]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(0, 370, -90, 0, 10, 270)]
    public void EulerDegrees_ReadBackWithinZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        Transform t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        // Angles come back wrapped by whole turns: -30 as 330, 370 as 10 and -90 as 270.
        Near(new Vector3(ex, ey, ez), t.LocalEulerAngles);
    }

    [Fact]
    public void EulerDegrees_TurnAboutZThenXThenY()
    {
        const float Rad = MathF.PI / 180f;
        // In a `Quaternion` product the right-hand factor acts first, so Z stands last and Y
        // first. The angles match the vector (20, 30, 10) passed below as x, y and z.
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30 * Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20 * Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 10 * Rad);
        SameRotation(expected, Euler.ToQuaternion(new Vector3(20, 30, 10)));
    }
}
