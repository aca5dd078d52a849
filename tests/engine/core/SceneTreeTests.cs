/*
 * Checks rotations, the parent and child poses of transforms, and the life of scene objects from
 * template and clone to destruction. Poses are read back straight after they are set, while
 * destruction needs a HeadlessHost, whose Step ends the frame and carries it out. Follower is a
 * small component that shows how a reference inside a cloned tree is moved to the clone.
 */
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class SceneTreeTests
{
    /// <summary>
    /// Angles are in degrees: a positive x tips forward down, y turns it from z towards x, and z
    /// rolls about it without moving it. So (30, 180, 45) gives y = -sin 30 = -0.5 and z = -cos 30
    /// = -0.866.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(30, 180, 45, 0, -0.5f, -0.866f)]
    [InlineData(315, 270, 10, -0.707f, 0.707f, 0)]
    public void Euler_angles_aim_forward_and_read_back(float x, float y, float z, float fx, float fy, float fz)
    {
        var rotation = Quaternion.Euler(x, y, z);
        var forward = new Vector3(fx, fy, fz);

        Near.Equal(forward, rotation * Vector3.Forward);
        Near.Equal(new Vector3(x, y, z), rotation.EulerAngles, 0.05f);
        // Aim is given no roll, so only the direction can be compared, not the angles.
        Near.Equal(forward, Quaternion.Aim(forward) * Vector3.Forward);
    }

    [IsolatedFact]
    public void Zero_vectors_rotations_and_scales_give_no_NaN()
    {
        var node = new SceneObject().Transform;
        node.SetLocalPose(Vector3.One, default, new Vector3(2, 0, 2));
        // The node stands at this very point, so the direction to look in is zero.
        node.LookAt(Vector3.One);

        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized);
        Assert.Equal(Quaternion.Identity, Quaternion.Aim(Vector3.Zero));
        Assert.Equal(Vector3.Forward, node.Forward);
        // (3, 9, 5) less the position is (2, 8, 4); divided by the scale it is (1, 0, 2), the flat
        // y axis giving 0 instead of infinity.
        Assert.Equal(new Vector3(1, 0, 2), node.PointToLocal(new Vector3(3, 9, 5)));
    }

    [IsolatedFact]
    public void A_child_follows_its_parent_and_keeps_its_world_pose_when_it_leaves()
    {
        var parent = new SceneObject().Transform;
        var child = new SceneObject(parent: parent).Transform;
        child.LocalPosition = Vector3.Forward;
        Near.Equal(Vector3.Forward, child.Position);

        // The child's (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and then raised to (2,
        // 1, 0).
        parent.SetLocalPose(Vector3.Up, Quaternion.Euler(0, 90, 0), new Vector3(2));
        Near.Equal(new Vector3(2, 1, 0), child.Position);
        Assert.Throws<InvalidOperationException>(() => parent.Parent = child);

        child.Parent = null;
        Near.Equal(new Vector3(2, 1, 0), child.LocalPosition);
        Near.Equal(new Vector3(0, 90, 0), child.LocalEulerAngles);
        Near.Equal(new Vector3(2), child.LocalScale);
    }

    [IsolatedFact]
    public void Destroy_takes_the_subtree_at_frame_end_but_not_a_child_that_was_moved_out()
    {
        using var host = new HeadlessHost();
        var mount = new SceneObject("mount");
        var saddle = new SceneObject("saddle", mount.Transform).Add<BoxCollider>();
        var rider = new SceneObject("rider", saddle.Transform);

        mount.Destroy();
        Assert.Same(rider, SceneObject.Find("mount/saddle/rider"));
        // The move must come before the step: until then the whole subtree is still there to be
        // found.
        rider.Transform.Parent = null;
        host.Step();

        Assert.Equal((false, false, true), (mount.IsAlive(), saddle.IsAlive(), rider.IsAlive()));
        Assert.Equal(1, SceneObject.LiveCount);
        Assert.Null(SceneObject.Find("saddle"));
    }

    [IsolatedFact]
    public void A_clone_of_a_template_runs_and_points_into_its_own_tree()
    {
        var template = SceneObject.CreateTemplate("hero");
        template.Add(new Follower { Target = new SceneObject("hand", template.Transform).Transform });
        Assert.Null(SceneObject.Find("hero"));

        var clone = template.Clone();

        Assert.Same(clone.Transform.Find("hand"), clone.Get<Follower>()?.Target);
        Assert.True(clone.Get<Follower>()?.IsRunning);
        Assert.False(template.Get<Follower>()?.IsRunning);
    }

    private sealed class Follower : Behaviour
    {
        public Transform? Target { get; set; }

        /// <summary>
        /// Maps the template's transform to its counterpart in the clone.
        /// </summary>
        protected override void OnCloned(CloneMap map) => Target = map.Resolve(Target);
    }
}
