/*
 * Checks who owns a material's values, how a shader's text becomes passes and defaults, and which
 * way the built-in meshes face. The first two tests change a value in one place and read it in
 * others, to see how far the change reaches. The third compares each stored normal with one
 * rebuilt from the triangles.
 */
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

public sealed class MaterialTests
{
    [IsolatedFact]
    public void A_renderers_own_material_changes_no_other_and_outlives_a_shader_swap()
    {
        var first = Primitives.Create(Primitives.Cube);
        var own = first.Get<Renderer>()?.Material;
        Assert.NotNull(own);
        own.Color = Color.Red;
        var clone = first.Clone().Get<Renderer>()?.Material;
        Assert.NotNull(clone);

        // The red was set before the cloning, so the clone carries it and must keep it here, while
        // its queue goes from 2000 to the new shader's 3000.
        clone.Shader = BuiltInShaders.UnlitTransparent;

        Assert.Equal((Color.Red, 3000), (clone.Color, clone.RenderQueue));
        Assert.Equal((Color.Red, 2000), (own.Color, own.RenderQueue));
        Assert.Equal(Color.White, Material.Default.Color);
    }

    [IsolatedFact]
    public void Each_pass_has_its_own_state_and_a_value_comes_from_the_material_then_the_globals_then_the_shader()
    {
        var shader = Shader.Parse(
            "x-ray",
            """
            #pragma queue 2100
            #pragma default _Width 0.5 // a comment
            #pragma pass
            #pragma depthtest behind
            #pragma blend additive
            #pragma fragment
            #pragma pass
            #pragma fragment
            """
        );
        var behind = PassState.Opaque with { DepthTest = DepthTest.Behind, Blend = BlendMode.Additive };
        Assert.Equal([behind, PassState.Opaque], shader.Passes.Select(pass => pass.State));

        var material = new Material(shader);
        Assert.Equal((2100, 0.5f), (material.RenderQueue, material.GetFloat("_Width")));
        // Values are set from the weakest source to the strongest, 0.5, then 2, then 3, so that
        // each step shows the new one winning.
        Shader.Globals.SetFloat("_Width", 2);
        Assert.Equal(2, material.GetFloat("_Width"));
        material.SetInt("_Width", 3);
        Assert.Equal(3, material.GetFloat("_Width"));
    }

    [IsolatedFact]
    public void Every_face_of_a_primitive_runs_clockwise_seen_from_outside()
    {
        foreach (var mesh in (Mesh[])[Primitives.Quad, Primitives.Plane, Primitives.Cube, Primitives.Cylinder])
        {
            var copy = new Mesh(mesh.Vertices, mesh.Indices);
            copy.SmoothNormals();
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                Assert.True(Vector3.Dot(mesh.Vertices[i].Normal, copy.Vertices[i].Normal) > 0.9f, mesh.Name);
                // Normals and winding turned inward together would pass the check above, but not
                // this one. A flat face through the origin gives 0, which is allowed.
                Assert.True(Vector3.Dot(mesh.Vertices[i].Normal, mesh.Vertices[i].Position) >= 0, mesh.Name);
            }
        }
    }
}
