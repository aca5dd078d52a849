/*
 * Builds one fixed scene and lets FrameMeter time the frames of a window that shows it. The parts
 * meet through layers and shader globals: the main camera draws every layer but the interface's, a
 * second camera draws the shadow layer into a texture, and the ground's shader reads that texture
 * and its matrix by name. A third camera draws only the buttons. Nothing here moves an object once
 * the scene is built, so from then on only the characters' animation changes.
 */
using Jadepath.Desktop;
using Jadepath.Engine.Tests;

namespace Jadepath.Benchmarks;

/// <summary>
/// The engine alone: fifty animated characters on a terrain, with sky, fog, a shadow and interface. When the frame
/// benchmark slows down, this one tells whether the renderer or the game is to blame.
/// </summary>
internal sealed class DrawBenchmark : IBenchmark
{
    private const int Characters = 50;
    private const int CharactersInRow = 10;
    private const int InterfaceLayer = 5;
    private const int ShadowLayer = 10;
    private const int TileCells = 16;

    /// <summary>
    /// Writes 0 wherever a caster covers the white shadow texture. The receiver reads only the red
    /// channel, so 0 there means shadow and 1 means none.
    /// </summary>
    private const string ShadowCaster = """
        #pragma fragment
        void main() { fragColor = vec4(0.0); }
        """;

    /// <summary>
    /// Clip coordinates from -1 to 1 become texture coordinates from 0 to 1. No division by w is
    /// needed, because the shadow camera is orthographic. Where the texture reads 1 the light stays
    /// whole, and where it reads 0 the light is halved.
    /// </summary>
    private const string ShadowReceiver = """
        uniform mat4 shadowMatrix;
        uniform sampler2D _shadowTex;
        #pragma vertex
        out vec2 vShadow;
        void main() { standardVertex(); vShadow = (shadowMatrix * vec4(vWorld, 1.0)).xy * 0.5 + 0.5; }
        #pragma fragment
        in vec2 vShadow;
        void main() { fragColor = vec4(withFog(surfaceColor().rgb * vLight * (0.5 + 0.5 * texture(_shadowTex, vShadow).r)), 1.0); }
        """;

    public string Name => "draw";

    public void Run(Figures figures)
    {
        using var host = new WindowHost(new WindowOptions { VSync = false });
        // The log goes to the error stream, because the figures are printed to standard output.
        Log.Written += (text, _, _) => Console.Error.WriteLine(text);
        var camera = AddCamera();
        AddTerrain();
        AddCrowd();
        AddShadowCamera();
        AddInterface();
        FrameMeter.Measure(host, figures);
        // Counts what the main camera draws, so the buttons and the shadow pass are not in the
        // figure.
        figures.Add("triangles", FrameMeter.CountTriangles(camera));
    }

    private static Camera AddCamera()
    {
        Lighting.Current = new Lighting
        {
            Fog = true,
            FogStart = 20,
            FogEnd = 60,
            Sky = new Material(BuiltInShaders.GradientSky),
        };
        var camera = new SceneObject().Add(new Camera { FieldOfView = 45, LayerMask = ~(1 << InterfaceLayer) });
        camera.Transform.Position = new Vector3(0, 6, -14);
        camera.Transform.LookAt(Vector3.Up);
        return camera;
    }

    private static void AddTerrain()
    {
        var material = new Material(Shader.Parse("ground", ShadowReceiver));
        // One builder serves all 64 tiles, so MoveTo must leave it empty; otherwise each mesh
        // would repeat the tiles before it.
        var builder = new MeshBuilder();
        for (var tile = 0; tile < 8 * 8; tile++)
        {
            for (var cell = 0; cell < TileCells * TileCells; cell++)
            {
                // Tiles run from -4 to 3 on both axes, which centres the ground on the origin.
                // Tile 9 with cell 17 gives x = (1 - 4) * 16 + 1 = -47, and z the same.
                var x = (tile % 8 - 4) * TileCells + cell % TileCells;
                var z = (tile / 8 - 4) * TileCells + cell / TileCells;
                builder.AddQuad(Corner(x, z), Corner(x, z + 1), Corner(x + 1, z + 1), Corner(x + 1, z));
            }

            var mesh = builder.MoveTo(new Mesh());
            mesh.SmoothNormals();
            Primitives.Create(mesh).Get<Renderer>()?.CommonMaterial = material;
        }

        // The height depends on x and z alone, so neighbouring tiles agree along their common edge
        // and leave no gap. It stays within 0.4 of zero.
        static Vertex Corner(int x, int z) =>
            new(new Vector3(x, MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f) * 0.4f, z), default, Color.FromRgb(0xB8A878));
    }

    private static void AddCrowd()
    {
        var model = Puppet.Load(bones: 20, rings: 47, sides: 16);
        for (var i = 0; i < Characters; i++)
        {
            var character = model.Instantiate();
            // Ten in a row, from x = -7.2 to 7.2, in five rows from z = -2.5 to 7.5.
            character.Transform.Position = new Vector3(
                (i % CharactersInRow - 4.5f) * 1.6f,
                0,
                (i / CharactersInRow - 1) * 2.5f
            );
            character.Transform.EulerAngles = new Vector3(0, i * 47, 0);
            character.Get<Animator>()?.Play("sway", (float)i / Characters);
            // Only character 5, near the middle of the front row, casts a shadow. The main
            // camera's mask includes the shadow layer, so it is still seen.
            character.SetLayerInTree(i == CharactersInRow / 2 ? ShadowLayer : 0);
        }
    }

    private static void AddShadowCamera()
    {
        var camera = new SceneObject().Add(
            new Camera
            {
                Orthographic = true,
                Background = Color.White,
                LayerMask = 1 << ShadowLayer,
                Target = new RenderTexture(512, 512, hasDepth: false),
                ReplacementShader = Shader.Parse("caster", ShadowCaster),
            }
        );
        camera.Transform.Position = new Vector3(6, 10, 4);
        camera.Transform.LookAt(Vector3.Zero);
        Shader.Globals.SetTexture("_shadowTex", camera.Target);
        // Computed once, so the camera must be placed and turned before this line, and moving it
        // later would leave the shadow behind.
        Shader.Globals.SetMatrix("shadowMatrix", camera.WorldToView * camera.Projection);
    }

    /// <summary>Two rows of translucent, textured buttons, which cover a sixth of the screen.</summary>
    private static void AddInterface()
    {
        new SceneObject().Add(
            new Camera
            {
                Clear = CameraClear.Depth,
                Depth = 1,
                Orthographic = true,
                NearClip = -1,
                LayerMask = 1 << InterfaceLayer,
            }
        );
        var texture = new Texture(128, 128);
        texture.Fill(Color.FromBytes(20, 40, 40, 160));
        var material = new Material(BuiltInShaders.UnlitTransparent) { MainTexture = texture };
        // Fifteen columns, from x = -8.05 to 8.05; even numbers go to the bottom row and odd ones
        // to the top.
        for (var i = 0; i < 30; i++)
        {
            var button = Primitives.Create(Primitives.Quad);
            button.Layer = InterfaceLayer;
            button.Transform.Position = new Vector3((i / 2 - 7) * 1.15f, i % 2 == 0 ? -4.3f : 4.3f, 0);
            button.Get<Renderer>()?.CommonMaterial = material;
        }
    }
}
