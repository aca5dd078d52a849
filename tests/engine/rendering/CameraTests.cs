/*
 * Checks the camera's conversions between world and screen, and the order in which a draw list
 * puts what the camera sees. The first test holds one point with known coordinates against screen,
 * ray, view and projection, so that none can drift from the others. The second fills a scene with
 * cubes whose materials carry a queue and a name, builds the list and compares the names.
 */
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class CameraTests
{
    [IsolatedTheory]
    [InlineData(false, 784, 432)]
    [InlineData(true, 928, 504)]
    public void Pixels_rays_and_matrices_agree_under_a_scaled_parent(bool orthographic, float x, float y)
    {
        var parent = new SceneObject();
        // The turn of 90 degrees makes +X the camera's forward and -Z its right. The parent's
        // scale of 0.01 must not stretch the depth of 10.
        parent.Transform.SetLocalPose(new Vector3(1, 2, 3), Quaternion.Euler(0, 90, 0), new Vector3(0.01f));
        var camera = new SceneObject("", parent.Transform).Add(
            new Camera { FieldOfView = 90, Orthographic = orthographic }
        );

        // Ten ahead, four to the right and two up.
        var point = new Vector3(11, 4, -1);
        // With 90 degrees, half the view is 10 high at depth 10, so y is (1 + 2 / 10) / 2 × 720 =
        // 432. The orthographic 504 comes from a half height of 5.
        Near.Equal(new Vector3(x, y, 10), camera.WorldToScreen(point));
        Near.Equal(point, camera.ScreenToWorld(new Vector3(x, y, 10)));
        Assert.True(camera.WorldToScreen(point with { X = -9 }).Z < 0);

        var ray = camera.ScreenRay(new Vector2(x, y));
        Near.Equal(point, ray.PointAt(Vector3.Distance(ray.Origin, point)));

        Near.Equal(new Vector3(4, 2, -10), Vector3.Transform(point, camera.WorldToView));
        var clip = Vector4.Transform(point, camera.WorldToView * camera.Projection);
        Near.Equal(new Vector3(x, y, 0), new Vector3((clip.AsVector2() / clip.W + Vector2.One) / 2 * Screen.Size, 0));
    }

    [IsolatedFact]
    public void Opaque_is_drawn_near_first_then_the_sky_then_each_queue_far_first_and_the_unseen_not_at_all()
    {
        var camera = new SceneObject().Add(new Camera { LayerMask = 1, FarClip = 50 });
        Lighting.Current.Sky = new Material(BuiltInShaders.GradientSky) { Name = "sky" };
        // The cubes are added in another order than the expected one, so the list has to sort
        // them. Queue outranks distance: the overlay at 40 follows the glass at 5.
        Cube("overlay", 3001, z: 40);
        Cube("near glass", 3000, z: 5);
        Cube("far glass", 3000, z: 9);
        Cube("far wall", 2000, z: 20);
        Cube("near wall", 2000, z: 10);
        Cube("at the edge", 2500, z: 10, x: 11);
        Cube("aside", 2000, z: 10, x: 13);
        Cube("behind", 2000, z: -5);
        Cube("too far", 2000, z: 52);
        Cube("other layer", 2000, z: 5).Layer = 8;
        Cube("off", 2000, z: 5).Active = false;

        var list = new DrawList();
        list.Build(camera);

        Assert.Equal(
            ["near wall", "far wall", "at the edge", "sky", "far glass", "near glass", "overlay"],
            Enumerable.Range(0, list.Count).Select(i => list[i].Material.Name)
        );
    }

    private static SceneObject Cube(string name, int queue, float z, float x = 0)
    {
        var cube = Primitives.Create(Primitives.Cube);
        cube.Transform.Position = new Vector3(x, 0, z);
        cube.Get<Renderer>()?.CommonMaterial = new Material(BuiltInShaders.Lit) { Name = name, RenderQueue = queue };
        return cube;
    }
}
