/*
 * Loads one small scene, "vale", and checks what its glTF nodes and extras become in the engine,
 * and how loading and unloading overlap. The constructor opens a bundle that holds the scene, and
 * each test then asks Scenes for it by name and runs the host's frames until the load is done.
 * Positions are written in the file's space and checked in the engine's, where x has the opposite
 * sign.
 */
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// Layer 8 is set on "land" while the collider is on its child "ground", so a hit through this
    /// mask also shows that the child takes the layer.
    /// </summary>
    private const int GroundMask = 1 << 8;

    private readonly HeadlessHost host = new();

    public SceneTests()
    {
        ModelComponents.Register("Sign", (owner, json) => owner.Tag = json.Required("text"));
        var glb = new GlbWriter();
        // Under "land" the triangle spans x from 10 to 14 at height 1, which loads as -10 to -14;
        // the tests' rays at x = -11, z = 1 fall inside it.
        var floor = glb.Add([Vector3.Zero, Vector3.UnitZ * 4, Vector3.UnitX * 4]);
        var file = glb.Write(
            $$"""
            {
              "scenes": [{ "nodes": [0, 2, 3], "extras": { "lighting": { "fog": { "end": 55 }, "sky": {} } } }],
              "nodes": [
                { "name": "land", "translation": [10, 1, 0], "children": [1], "extras": { "layer": 8 } },
                { "name": "ground", "mesh": 0, "extras": { "collider": { "type": "mesh" }, "visible": false } },
                { "name": "eye", "rotation": [0, 0.70711, 0, 0.70711], "extras": { "active": false, "camera": { "layers": [0, 9] } } },
                { "name": "post", "mesh": 0, "extras": { "components": [{ "type": "Sign", "text": "north" }] } }
              ],
              "meshes": [{ "primitives": [{ "attributes": { "POSITION": {{floor}} }, "material": 0 }] }],
              "materials": [{ "alphaMode": "BLEND", "pbrMetallicRoughness": { "baseColorFactor": [0, 0, 1, 0.5] } }]
            }
            """
        );
        BundleTests.Open(new BundleWriter().Add("vale", AssetKinds.Scene, file));
    }

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void The_ground_takes_rays_and_keeps_its_size_once_the_device_holds_the_only_copy_of_its_mesh()
    {
        var loading = Scenes.LoadAsync("vale");
        host.RunUntil(() => loading is { IsDone: true }, seconds: 1);
        var mesh = SceneObject.Find("vale/land/ground")?.Get<MeshRenderer>()?.Mesh;
        var bounds = mesh?.Bounds;

        // From here the vertices are gone, so the bounds and the ray's hit must come from what was
        // kept apart from them.
        mesh?.Uploaded();

        Assert.Equal((0, 3, bounds), (mesh?.Vertices.Length, mesh?.IndexCount, mesh?.Bounds));
        Assert.True(Physics.Raycast(new Ray(new Vector3(-11, 5, 1), Vector3.Down), out var hit, 10, GroundMask));
        Near.Equal(new Vector3(-11, 1, 1), hit.Point);
    }

    [IsolatedFact]
    public void A_scene_arrives_mirrored_into_our_space_with_what_its_extras_describe()
    {
        var loading = Scenes.LoadAsync("vale");
        // A scene that is still loading cannot be made active.
        Assert.False(Scenes.SetActive("vale"));
        host.RunUntil(() => loading is { IsDone: true, Progress: 1 }, seconds: 1);

        Assert.True(Physics.Raycast(new Ray(new Vector3(-11, 5, 1), Vector3.Down), out var hit, 10, GroundMask));
        Near.Equal(new Vector3(-11, 1, 1), hit.Point);
        Assert.False(hit.Collider.Owner.Get<Renderer>()?.Enabled);

        var camera = Scenes.RootOf("vale")?.GetInTree<Camera>(includeInactive: true);
        // Layers 0 and 9 give 1 + 0x200 = 0x201. The camera's object is inactive, so the search
        // must include such objects.
        Assert.Equal((false, 0x201), (camera?.IsRunning, camera?.LayerMask));
        // The quarter turn about y takes +z to +x in the file, and mirroring makes that -x.
        Near.Equal(Vector3.Left, camera?.Transform.Forward);

        var post = SceneObject.Find("vale/post")?.Get<MeshRenderer>();
        Assert.Equal("north", post?.Owner.Tag);
        Assert.Equal((3000, new Color(0, 0, 1, 0.5f)), (post?.Material?.RenderQueue, post?.Material?.Color));
        Near.Equal(Vector3.Up, post?.Mesh?.Vertices[0].Normal);

        Assert.True(Scenes.SetActive("vale"));
        Assert.Equal((55f, "Sky/Gradient"), (Lighting.Current.FogEnd, Lighting.Current.Sky?.Shader.Name));
    }

    [IsolatedFact]
    public void A_scene_can_be_loaded_again_in_the_frame_in_which_it_is_unloaded()
    {
        Assert.Null(Scenes.UnloadAsync("vale"));
        Scenes.LoadAsync("vale");
        host.RunUntil(() => Scenes.SetActive("vale"), seconds: 1);
        // Taken before the unload, to tell the old root from the new one and to show that no
        // object is left over.
        var (first, objects) = (Scenes.RootOf("vale"), SceneObject.LiveCount);

        Assert.NotNull(Scenes.UnloadAsync("vale"));
        var again = Scenes.LoadAsync("vale");
        host.RunUntil(() => again is { IsDone: true }, seconds: 1);

        Assert.False(first.IsAlive());
        Assert.True(Scenes.RootOf("vale").IsAlive());
        Assert.Equal(objects, SceneObject.LiveCount);
        // The scene loaded again was not made active, so its fog does not apply.
        Assert.False(Lighting.Current.Fog);
    }
}
