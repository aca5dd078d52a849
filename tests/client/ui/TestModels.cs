namespace Jadepath.Client.Tests;

/// <summary>Small models and a shader bundle for the model views to load.</summary>
internal static class TestModels
{
    /// <summary>An opaque body and a see-through veil, with a hand to hang things on and some sparks.</summary>
    public static void Publish(TestResources resources, params string[] names)
    {
        var writer = new GlbWriter();
        var corners = writer.Add([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        var model = writer.Write(
            $$"""
            {
              "nodes": [
                { "name": "top", "children": [1, 2, 3, 4] },
                { "name": "veil", "mesh": 1 }, { "name": "body", "mesh": 0 },
                { "name": "hand" }, { "name": "sparks", "extras": { "particles": {} } }
              ],
              "meshes": [
                { "primitives": [{ "attributes": { "POSITION": {{corners}} }, "material": 0 }] },
                { "primitives": [{ "attributes": { "POSITION": {{corners}} }, "material": 1 }] }
              ],
              "materials": [{ "name": "skin" }, { "name": "silk", "alphaMode": "BLEND" }]
            }
            """
        );
        foreach (var name in names)
        {
            resources.Add("/model/" + name, new BundleWriter().Add(name, AssetKinds.Model, model));
        }

        var shaders = new BundleWriter().Add("mask", AssetKinds.Material, """{ "shader": "DepthMask" }""");
        foreach (var name in (string[])["Transparent_Gray", "Particle_Gray", "DepthMask"])
        {
            var file = Path.Join(TestScripts.ContentFolder, "shader/shader.bundle", name + ".glsl");
            shaders.Add(name, AssetKinds.Shader, File.ReadAllText(file));
        }

        resources.Add("/shader/shader", shaders);
    }

    /// <summary>Whether anyone still holds a bundle.</summary>
    public static bool IsHeld(string bundle)
    {
        var resource = LoadManager.getInstance().getResource(UrlManager.fixFileSuffix(bundle), nameof(TestModels));
        resource?.returnTo(nameof(TestModels));
        return resource?.haveEle() ?? false;
    }

    /// <summary>The names of the shaders of the meshes at and below an object.</summary>
    public static List<string?> ShadersIn(SceneObject root) =>
        root.GetAllInTree<MeshRenderer>().ConvertAll(renderer => renderer.CommonMaterial?.Shader.Name);
}
