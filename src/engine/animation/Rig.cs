namespace Jadepath.Engine;

/// <summary>The nodes of one instance that a controller moves, and the pose they were last given.</summary>
internal sealed class Rig
{
    private readonly MotionController controller;
    private readonly Transform?[] nodes;
    private readonly Vector4[] pose;
    private readonly Vector4[] fadeStart;

    public Rig(MotionController controller, Transform root)
    {
        this.controller = controller;
        nodes = new Transform?[controller.Properties.Length];
        pose = new Vector4[nodes.Length];
        fadeStart = new Vector4[nodes.Length];
        for (var i = 0; i < nodes.Length; i++)
        {
            var path = controller.Properties[i].Path;
            nodes[i] = path.Length == 0 ? root : root.Find(path);
        }
    }

    /// <summary>Keeps the present pose to fade from, so that a fade that cuts into another does not jump.</summary>
    public void BeginFade() => pose.CopyTo(fadeStart);

    /// <param name="share">How far the fade has come, up to 1.</param>
    public void Pose(AnimationClip clip, float time, float share)
    {
        var properties = controller.Properties;
        clip.Sample(time, properties, pose);
        for (var i = 0; i < nodes.Length; i++)
        {
            if (share < 1)
            {
                pose[i] = properties[i].Blend(fadeStart[i], pose[i], share);
            }

            if (nodes[i] is { IsDestroyed: false } node)
            {
                properties[i].Apply(node, pose[i]);
            }
        }
    }
}
