/*
 * Starts a headless client and gives it maps to load. A test creates one with its scene table,
 * adds meshes and scenes by id, and only then calls Enter, because the client asks for those files
 * while it opens the map.
 */
using System.Text;
using Jadepath.Packer;

namespace Jadepath.Client.Tests;

/// <summary>A started client whose CDN serves the maps that a test adds, with the "scene" table that it gives.</summary>
internal sealed class TestMaps
{
    private const string EmptyScene = """{"asset":{"version":"2.0"},"scene":0,"scenes":[{"nodes":[0]}],"nodes":[{}]}""";

    public TestMaps(string sceneTable)
    {
        // Host has an initializer and so exists before this body runs; the resources and the table
        // are set up on a running client.
        Resources = new TestResources();
        TestScripts.Table("scene", sceneTable);
    }

    public static Scene3DControl Control => Scene3DControl.getInstance();

    public HeadlessHost Host { get; } = new();

    public TestResources Resources { get; }

    public void AddMesh(int id, byte[] mpt) => Resources.Add($"/maps/s{id}/s{id}.mpt", mpt);

    /// <summary>
    /// A different name puts the scene into the bundle under a name that does not match its id.
    /// </summary>
    public void AddScene(int id, string? name = null) =>
        Resources.Add(
            $"/maps/s{id}/s{id}",
            new BundleWriter().Add(name ?? $"s{id}", AssetKinds.Scene, Glb(EmptyScene))
        );

    public void AddModel(string path, string name) =>
        Resources.Add(path, new BundleWriter().Add(name, AssetKinds.Model, Glb(EmptyScene)));

    public void Add(int id, params string[] drawing)
    {
        AddMesh(id, MptWriter.Write(TestMeshes.Draw(drawing)));
        AddScene(id);
    }

    /// <summary>Opens a map as the own role's and waits for it.</summary>
    public void Enter(int id)
    {
        // Null means that the callback has not come yet; 0 is the result of a map that opened.
        int? result = null;
        PlayerData.getInstance().data.scene_id = id;
        Control.Open3DScene(id, error => result = error);
        Host.RunUntil(() => result is not null);
        Assert.Equal(0, result);
    }

    private static byte[] Glb(string json)
    {
        // The text of a glb chunk is padded with spaces to a multiple of 4, so 5 characters become
        // 8. Characters equal bytes only while the JSON is plain ASCII.
        var text = Encoding.UTF8.GetBytes(json.PadRight((json.Length + 3) & ~3));
        // The 20 is the file header of 12 bytes plus the chunk header of 8.
        return
        [
            .. "glTF"u8,
            .. BitConverter.GetBytes(2),
            .. BitConverter.GetBytes(20 + text.Length),
            .. BitConverter.GetBytes(text.Length),
            .. "JSON"u8,
            .. text,
        ];
    }
}
