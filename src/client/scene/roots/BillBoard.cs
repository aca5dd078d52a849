/*
 * Turns its object anew each frame, toward the point (tx, ty, tz) or to match the main camera;
 * addTo attaches it with settings from a model's fields.
 */
namespace Jadepath.Client;

/// <summary>Keeps an object of a model turned to the camera, or to a fixed point.</summary>
public sealed class BillBoard : Behaviour
{
    public float tx;
    public float ty;
    public float tz;
    public bool faceMain;

    internal static void addTo(SceneObject owner, JsonFields fields) =>
        owner.Add(
            new BillBoard
            {
                tx = fields.Float("tx"),
                ty = fields.Float("ty"),
                tz = fields.Float("tz"),
                faceMain = fields.Bool("faceMain"),
            }
        );

    protected override void OnFrame()
    {
        if (!faceMain)
        {
            Transform.LookAt(new Vector3(tx, ty, tz));
        }
        else if (Camera.Main is { } camera)
        {
            // Copying the rotation, not aiming at the camera's position, gives objects that face
            // the camera one common orientation.
            Transform.Rotation = camera.Transform.Rotation;
        }
    }
}
