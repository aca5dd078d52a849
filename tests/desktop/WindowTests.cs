/*
 * Draws small scenes through a real window and checks them by the colours found at chosen points
 * of the world, and feeds in SDL events to check the touches they turn into. The constructor hooks
 * the log and aims a camera with a blue background. A drawing test then places its objects, calls
 * PictureAfter to run frames and capture one, and passes the picture to ColorsAt or CornersOf,
 * which project world points through that same camera and name the pixels there. Blue usually
 * means that nothing was drawn at a point. Many tests also require an empty log, so a right
 * picture with a complaint still fails.
 */
using Jadepath.Engine.Tests;
using Jadepath.Isolation;
using Jadepath.Toolkit;
using SDL;
using static SDL.SDL_EventType;

namespace Jadepath.Desktop.Tests;

/// <summary>Opens the real window, so it needs a display. One class, as SDL's state belongs to the whole process.</summary>
public sealed class WindowTests : IDisposable
{
    private const double FrameSeconds = 0.05;

    private readonly WindowHost host = new(
        new WindowOptions
        {
            Width = 640,
            Height = 480,
            VSync = false,
        }
    );
    private readonly List<string> log = [];
    /// <summary>
    /// Initializers run in the order of the fields, so the host exists before this scene object is
    /// made.
    /// </summary>
    private readonly Camera camera = new SceneObject("camera").Add<Camera>();

    public WindowTests()
    {
        Log.Written += (text, _, _) => log.Add(text);
        camera.Background = Color.Blue;
        // Level with the quads that Quad places at height 1, and four units in front of them.
        camera.Transform.Position = new Vector3(0, 1, -4);
    }

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void A_skinned_model_bends_and_its_particles_follow_the_bone()
    {
        var puppet = Puppet.Load().Instantiate();
        // The model bends by a right angle about a joint at height 1: what stood 0.7 and 1.3 above
        // the joint ends up 0.7 and 1.3 beside it, at the joint's height.
        var (upright, tipUp) = (new Vector3(0, 1.7f, 0), new Vector3(0, 2.3f, 0));
        var (bent, tipAside) = (new Vector3(0.7f, 1, 0), new Vector3(1.3f, 1, 0));
        Assert.Equal(["green", "red", "blue", "blue"], ColorsAt(PictureAfter(0.5), upright, tipUp, bent, tipAside));

        // From here on, only the device has the tube's vertices.
        Assert.True(puppet.GetInTree<SkinRenderer>()?.Mesh?.Vertices.IsEmpty);
        // The bend lasts one second, so 1.2 seconds see it finished. The model has left the
        // upright points, which turn blue, and its particles have gone with the bone.
        puppet.Get<Animator>()?.SetInt("action", 1);
        Assert.Equal(["blue", "blue", "green", "red"], ColorsAt(PictureAfter(1.2), upright, tipUp, bent, tipAside));

        // Mirrored, it must still show its outside, which is the side that the sun shines on.
        Lighting.Current = new Lighting
        {
            SunDirection = Vector3.Forward,
            SunColor = Color.White,
            AmbientSky = default,
            AmbientGround = default,
        };
        // A negative scale on one axis reverses the winding of the triangles. With no ambient
        // light, a surface lit as if seen from its wrong side would come out dark instead of
        // green.
        puppet.Transform.LocalScale = new Vector3(-1, 1, 1);
        Assert.Equal(["green", "blue"], ColorsAt(PictureAfter(0), bent with { X = -bent.X }, bent));
        Assert.Empty(log);
    }

    [IsolatedFact]
    public void Widgets_are_drawn_tinted_grey_masked_and_clipped()
    {
        // The region is a centre and a size, so it spans heights 0 to 100 in the panel's units. At
        // the scale of 0.01 set below, that is 1 to 2 in the world, which is why the last point,
        // at 0.9, shows the background.
        var panel = new SceneObject("panel").Add(
            new Panel { Clipping = ClipMode.Hard, ClipRegion = new Vector4(0, 50, 400, 100) }
        );
        panel.Transform.SetLocalPose(Vector3.UnitY, Quaternion.Identity, new Vector3(0.01f));
        var yellow = Texture.Solid(new Color(1, 1, 0));
        // A tint multiplies the texture: yellow (1, 1, 0) by red gives red, by green gives green
        // and by black gives black. Widget.Grey is the exception, as it drains the colour instead.
        var pictures = Array.ConvertAll(
            [Color.Red, Widget.Grey, Color.Black, Color.Green],
            color => WidgetTools.AddChild(panel.Owner, "picture").Add(new Picture { Texture = yellow, Color = color })
        );
        // Cells of 50 units are 0.5 apart in the world, which gives the points at x = 0, 0.5, 1
        // and 1.5 below.
        panel.Owner.Add(new Grid { CellWidth = 50 });
        Array.ForEach(pictures, picture => picture.Width = 50);
        // Only the fourth picture has this mask: it shows near its middle, at (1.5, 1.1), and is
        // gone towards its corner, at (1.7, 1.45).
        var disc = pictures[3].Material = new Material(WidgetShaders.Standard) { MainTexture = yellow };
        disc.SetVector("_showRadius", new Vector4(1, 0, 0.4f, 1));
        disc.SetVector("_showCenter", new Vector4(0.5f, 0.5f, 0, 1));

        var colors = ColorsAt(
            PictureAfter(0),
            new(0, 1.1f, 0),
            new(0.5f, 1.1f, 0),
            new(1, 1.1f, 0),
            new(1.5f, 1.1f, 0),
            new(1.7f, 1.45f, 0),
            new(0, 0.9f, 0)
        );

        // The grey of yellow is light enough to pass for white.
        Assert.Equal(["red", "white", "black", "green", "blue", "blue"], colors);
        Assert.Empty(log);
    }

    [IsolatedFact]
    public void Textures_stand_upright_and_show_later_changes()
    {
        var texture = new Texture(2, 2) { Filter = TextureFilter.Nearest };
        // Pixels run from the bottom row up, so red and green lie below white and black.
        texture.SetPixels(0, 0, 2, 2, [Color.Red, Color.Green, Color.White, Color.Black]);
        // The decoded copy keeps its default filter. That does no harm, since CornersOf samples a
        // quarter of the way in from each edge, which is the centre of a texel in a 2 by 2
        // texture.
        Quad(new Material(BuiltInShaders.Unlit) { MainTexture = Texture.Decode(texture.EncodePng()) }, -1);
        Quad(new Material(BuiltInShaders.Unlit) { MainTexture = texture }, 1);
        Assert.Equal(["red", "green", "white", "black"], CornersOf(PictureAfter(0), -1));

        // This has to follow a drawn frame: by then the device holds the old pixels, so the red at
        // the top right proves that the change was sent on.
        texture.SetPixel(1, 1, Color.Red);
        Assert.Equal(["red", "green", "white", "red"], CornersOf(PictureAfter(0), 1));
    }

    /// <summary>A picture read from a file goes to the device a band of rows at a time, as it is decoded.</summary>
    [IsolatedFact]
    public void A_picture_of_many_bands_reaches_the_device_as_its_pixels_are()
    {
        // Stripes of 40 rows, of a height that no band divides.
        var (width, height) = (64, 601);
        var written = new Texture(width, height) { Filter = TextureFilter.Nearest };
        // A pixel's row is i / width, and row / 40 % 3 picks its stripe: row 95 gives 2, blue, and
        // the single row left over, 600, gives 0, red.
        Color[] stripes = [Color.Red, Color.Green, Color.Blue];
        written.SetPixels(
            0,
            0,
            width,
            height,
            [.. Enumerable.Range(0, width * height).Select(i => (Rgba)stripes[i / width / 40 % 3])]
        );
        var read = Assert.IsType<Texture>(Texture.Decode(written.EncodePng()));
        read.Filter = TextureFilter.Nearest;
        Quad(new Material(BuiltInShaders.Unlit) { MainTexture = read }, -1);
        Quad(new Material(BuiltInShaders.Unlit) { MainTexture = written }, 1);

        var picture = PictureAfter(0);

        // The samples run from 0.51 to about 1.47 on a quad that spans 0.5 to 1.5. They lie some
        // 15 rows apart, so a stripe of 40 rows is met at least twice.
        var heights = Enumerable.Range(0, 40).Select(i => 0.51f + i * 0.0245f).ToArray();
        var fromFile = ColorsAt(picture, [.. heights.Select(y => new Vector3(-1, y, 0))]);
        Assert.Equal(ColorsAt(picture, [.. heights.Select(y => new Vector3(1, y, 0))]), fromFile);
        // Two pictures that were wrong in the same way, such as both blank, would pass the
        // comparison above but not this.
        Assert.Equal(["blue", "green", "red"], fromFile.Distinct().Order());
        Assert.Empty(log);
    }

    [IsolatedFact]
    public void Pictures_whose_device_copies_were_given_back_draw_the_same_again()
    {
        var written = new Texture(2, 2) { Filter = TextureFilter.Nearest };
        written.SetPixels(0, 0, 2, 2, [Color.Red, Color.Green, Color.White, Color.Black]);
        var read = Texture.Decode(written.EncodePng());
        Quad(new Material(BuiltInShaders.Unlit) { MainTexture = read }, -1);
        Quad(new Material(BuiltInShaders.Unlit) { MainTexture = written }, 1);
        // Drawing once puts both textures on the device, so that there are copies to give back.
        var before = PictureAfter(0);

        read?.FreeDeviceCopy();
        written.FreeDeviceCopy();

        Assert.Equal((null, null), (read?.DeviceCopy, written.DeviceCopy));
        var after = PictureAfter(0);
        Assert.Equal(["red", "green", "white", "black"], CornersOf(after, -1));
        Assert.Equal(CornersOf(before, 1), CornersOf(after, 1));
        Assert.Empty(log);
    }

    [IsolatedFact]
    public void Textures_that_nothing_was_written_into_are_transparent_black_on_the_device()
    {
        // Taller than a band of the zeros that clear them, and of a width that does not divide it.
        var (width, height) = (300, 500);
        Quad(new Material(BuiltInShaders.Unlit) { MainTexture = new Texture(width, height) }, 0);
        Assert.Equal(["black", "black", "black", "black"], CornersOf(PictureAfter(0), 0));

        var target = new RenderTexture(width, height);
        // Compares alpha as well, which the colour names used above leave out.
        Assert.All(target.Read().Pixels.ToArray(), pixel => Assert.Equal(default, pixel));
        Assert.Empty(log);
    }

    [IsolatedFact]
    public void A_camera_draws_into_a_texture_with_a_replacement_shader_that_reads_a_global()
    {
        var shape = Primitives.Create(Primitives.Cylinder);
        shape.Layer = 10;
        // The side camera sees from -2 to 2 across 64 pixels, so x = -1 falls on pixel (-1 + 2) /
        // 4 * 64 = 16, in the lower left quarter.
        shape.Transform.Position = new Vector3(-1, -1, 5);
        var side = new SceneObject().Add<Camera>();
        (side.Orthographic, side.OrthographicSize, side.LayerMask, side.Depth) = (true, 2, 1 << 10, 2);
        (side.Target, side.Background) = (new RenderTexture(64, 64), Color.White);
        side.ReplacementShader = Fragment("uniform vec4 _Ink;", "_Ink");
        Shader.Globals.SetColor("_Ink", Color.Red);
        // The layers keep the cameras apart: this one sees the quad but not the cylinder, and the
        // side camera the reverse. Only one frame is captured, so the side camera's texture must
        // be filled before the quad that shows it is drawn.
        camera.LayerMask = 1;
        Quad(new Material(BuiltInShaders.Unlit) { MainTexture = side.Target }, 0);

        Assert.Equal(["red", "white", "white", "white"], CornersOf(PictureAfter(0), 0));
        Assert.Equal("red", NameOf(side.Target.Read().GetPixel(16, 16)));
    }

    [IsolatedFact]
    public void Effects_on_the_last_camera_rework_the_whole_frame_in_order()
    {
        Lighting.Current.Sky = new Material(BuiltInShaders.GradientSky);
        Lighting.Current.Sky.SetColor("_HorizonColor", Color.Green);
        Quad(new Material(BuiltInShaders.Unlit) { Color = Color.Red }, -1);
        // This camera draws no objects and clears only depth, so its effects work on what the
        // first camera left: a red quad on the left and green sky on the right.
        var last = new SceneObject().Add(
            new Camera
            {
                Clear = CameraClear.Depth,
                Depth = 1,
                LayerMask = 0,
            }
        );
        // The swizzle turns red into green and green into blue; the green tint then keeps the
        // green and blackens the blue. In the other order the points would come out black and
        // blue.
        last.Owner.Add(new Filter(Fragment("", "texture(_Image, vUv).brga")));
        last.Owner.Add<PostProcessing>().Profile = new PostProfile { Tint = Color.Green, BloomIntensity = 0.1f };

        Assert.Equal(["green", "black"], ColorsAt(PictureAfter(0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0)));
        Assert.Empty(log);
    }

    [IsolatedFact]
    public void What_was_drawn_before_part_of_a_frame_was_handed_to_the_device_still_hides_what_lies_behind()
    {
        // More triangles than the device is sent before it is handed them, so that this happens between the two.
        const int Cells = 160;
        // The cells are 25,600 rectangles, or 51,200 triangles, and together cover a square of
        // side 1 centred on (0, 1, -1).
        var (grid, half) = (new MeshBuilder(), 0.5f / Cells);
        for (var i = 0; i < Cells * Cells; i++)
        {
            var center = new Vector3((i % Cells * 2 + 1) * half - 0.5f, (i / Cells * 2 + 1) * half + 0.5f, -1);
            grid.AddRectangle(center, Vector3.UnitX * half, Vector3.UnitY * half, Color.Blue);
        }

        var near = Primitives.Create(grid.MoveTo(new Mesh()));
        near.Get<Renderer>()?.CommonMaterial = new Material(BuiltInShaders.Unlit);
        var far = Primitives.Create(Primitives.Quad);
        // Reaches beyond the grid on every side, so if the grid's depth were lost, red would
        // replace blue at the first three points. The fourth point looks past the grid and proves
        // that this quad is drawn.
        far.Transform.SetLocalPose(Vector3.UnitY, Quaternion.Identity, new Vector3(4));
        far.Get<Renderer>()?.CommonMaterial = new Material(BuiltInShaders.Unlit) { Color = Color.Red };

        Assert.Equal(
            ["blue", "blue", "blue", "red"],
            ColorsAt(PictureAfter(0), new(-0.4f, 0.6f, -1), new(0.4f, 1.4f, -1), new(0, 1, -1), new(1.5f, 1, 0))
        );
        Assert.Empty(log);
    }

    [IsolatedFact]
    public void A_shader_that_does_not_compile_is_logged_once_and_spoils_nothing_else()
    {
        var broken = Fragment("", "nonsense");
        Quad(new Material(broken), -1);
        Quad(new Material(BuiltInShaders.Unlit), 1);
        // The broken shader is used by both a quad and an effect, over several frames. The quad
        // stays invisible, the effect lets the frame through, and all of it may add only one line
        // to the log.
        camera.Owner.Add(new Filter(broken));

        Assert.Equal(["blue", "white"], ColorsAt(PictureAfter(0.2), new Vector3(-1, 1, 0), new Vector3(1, 1, 0)));
        Assert.Contains("nonsense", Assert.Single(log), StringComparison.Ordinal);
    }

    [IsolatedFact]
    public void The_mouse_is_finger_0_and_real_fingers_take_the_lowest_free_id_with_y_up()
    {
        // SDL counts y down from the top, so 20 in a window 480 high becomes 460.
        Assert.Equal([(0, TouchPhase.Began, new Vector2(10, 460))], TouchesAfter(Mouse(SDL_EVENT_MOUSE_BUTTON_DOWN)));
        Assert.Equal([(0, TouchPhase.Ended, new Vector2(10, 460))], TouchesAfter(Mouse(SDL_EVENT_MOUSE_BUTTON_UP)));

        TouchesAfter(Finger(SDL_EVENT_FINGER_DOWN, 70), Finger(SDL_EVENT_FINGER_DOWN, 71));
        // Frees id 0 while finger 71 keeps id 1. Finger 72 then takes 0, yet is listed after the
        // older touch.
        TouchesAfter(Finger(SDL_EVENT_FINGER_UP, 70));
        var place = new Vector2(320, 360);
        Assert.Equal(
            [(1, TouchPhase.Stationary, place), (0, TouchPhase.Began, place)],
            TouchesAfter(Finger(SDL_EVENT_FINGER_DOWN, 72))
        );

        // SDL_Event is a union, so the type set inside the member is also the type of the whole
        // event.
        static SDL_Event Mouse(SDL_EventType type) =>
            new()
            {
                button = new()
                {
                    type = type,
                    button = 1,
                    down = type == SDL_EVENT_MOUSE_BUTTON_DOWN,
                    x = 10,
                    y = 20,
                },
            };

        // Finger positions are fractions of the window: 0.5 * 640 = 320, and (1 - 0.25) * 480 =
        // 360 once y points up.
        static SDL_Event Finger(SDL_EventType type, ulong id) =>
            new()
            {
                tfinger = new()
                {
                    type = type,
                    fingerID = (SDL_FingerID)id,
                    x = 0.5f,
                    y = 0.25f,
                },
            };
    }

    /// <summary>
    /// Puts a GLSL expression in as the fragment's whole output. Parsing does not compile it, so a
    /// bad expression shows up only when something is drawn with it.
    /// </summary>
    private static Shader Fragment(string declarations, string color) =>
        Shader.Parse("test", $"{declarations}\n#pragma fragment\nvoid main() {{ fragColor = {color}; }}");

    private static void Quad(Material material, float x)
    {
        var quad = Primitives.Create(Primitives.Quad);
        quad.Transform.Position = new Vector3(x, 1, 0);
        quad.Get<Renderer>()?.CommonMaterial = material;
    }

    /// <summary>
    /// Splits each channel at 100, which leaves room for shading and blending. A mixture without a
    /// name, such as yellow, comes back as its numbers, so that a failed assertion shows them.
    /// </summary>
    private static string NameOf(Rgba pixel) =>
        (pixel.R > 100, pixel.G > 100, pixel.B > 100) switch
        {
            (true, false, false) => "red",
            (false, true, false) => "green",
            (false, false, true) => "blue",
            (true, true, true) => "white",
            (false, false, false) => "black",
            _ => pixel.ToString(),
        };

    private unsafe List<(int, TouchPhase, Vector2)> TouchesAfter(params SDL_Event[] events)
    {
        foreach (var pushed in events)
        {
            // SDL copies the event into its queue, so the pointer need not outlive this call.
            SDL3.SDL_PushEvent(&pushed);
        }

        host.RunFrame(FrameSeconds);
        return [.. Input.Touches.ToArray().Select(touch => (touch.FingerId, touch.Phase, touch.Position))];
    }

    private Texture PictureAfter(double seconds)
    {
        // Rounding can leave a sliver above zero and so run one frame more than the division
        // suggests; tests should not depend on an exact count.
        for (; seconds > 0; seconds -= FrameSeconds)
        {
            host.RunFrame(FrameSeconds);
        }

        // The capture is a frame of its own, so PictureAfter(0) still draws the scene once.
        return host.CaptureFrame(FrameSeconds);
    }

    /// <summary>
    /// Projects with the camera as it stands now, so it must not have moved since the picture was
    /// taken.
    /// </summary>
    private List<string> ColorsAt(Texture picture, params Vector3[] points) =>
        [.. points.Select(camera.WorldToScreen).Select(pixel => NameOf(picture.GetPixel((int)pixel.X, (int)pixel.Y)))];

    /// <summary>The quarters of a quad, in the order of a texture's pixels.</summary>
    private List<string> CornersOf(Texture picture, float x) =>
        ColorsAt(
            picture,
            new(x - 0.25f, 0.75f, 0),
            new(x + 0.25f, 0.75f, 0),
            new(x - 0.25f, 1.25f, 0),
            new(x + 0.25f, 1.25f, 0)
        );

    private sealed class Filter(Shader shader) : ImageEffect
    {
        protected override void Apply(RenderTexture source, RenderTexture? destination) =>
            Graphics.Stretch(source, destination, new Material(shader));
    }
}
