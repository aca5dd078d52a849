namespace Jadepath.Engine;

/// <summary>Draws the frame, camera by camera, on whatever device the host has given it.</summary>
public static class Graphics
{
    private static readonly List<IDrawSource> Sources = [];
    private static readonly List<Camera> CamerasToDraw = [];
    private static readonly List<ImageEffect> Effects = [];
    private static readonly DrawList List = new();
    private static readonly Material CopyMaterial = new(BuiltInShaders.Copy);

    /// <summary>Null with no window: nothing is drawn then, and work that only feeds the picture is skipped.</summary>
    public static IGraphicsDevice? Device { get; set; }

    public static void AddSource(IDrawSource source) => Sources.Add(source);

    public static void RemoveSource(IDrawSource source) => Sources.Remove(source);

    /// <summary>Stretches a texture over a target (null for the window), through one pass of a material if given.</summary>
    public static void Stretch(Texture source, RenderTexture? destination, Material? material = null, int pass = 0)
    {
        if (material is null || !material.Shader.IsSupported || pass >= material.Shader.Passes.Count)
        {
            (material, pass) = (CopyMaterial, 0);
        }

        material.MainTexture = source;
        Device?.Fill(destination, material, pass);
    }

    /// <summary>Copies pixels back from a target (null for the window). With no device they are transparent black.</summary>
    public static Texture ReadPixels(RenderTexture? source, PixelRegion region)
    {
        var texture = new Texture(region.Width, region.Height);
        var pixels = new Rgba[texture.Width * texture.Height];
        Device?.ReadPixels(source, region with { Width = texture.Width, Height = texture.Height }, pixels);
        texture.SetPixels(0, 0, texture.Width, texture.Height, pixels);
        return texture;
    }

    /// <summary>The loop's draw phase.</summary>
    internal static void DrawFrame()
    {
        if (Device is { } device)
        {
            DrawCameras(device);
        }

        RenderTexture.DropUnused();
        GraphicsAsset.UnloadUnusedAfterCollection();
    }

    internal static void SubmitSources(DrawList list)
    {
        for (var i = 0; i < Sources.Count; i++)
        {
            try
            {
                Sources[i].Submit(list);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    internal static void Draw(Camera camera)
    {
        if (Device is not { } device || camera.Target is { IsDestroyed: true })
        {
            return;
        }

        List.Build(camera);
        var hasFog = !camera.Orthographic && camera.Target is null;
        device.Begin(
            new View(
                camera.Target,
                camera.WorldToView,
                camera.Projection,
                List.CameraPosition,
                Lighting.Current,
                hasFog
            ),
            camera.ClearsColor ? camera.Background : null,
            clearDepth: camera.Clear != CameraClear.Nothing
        );
        for (var i = 0; i < List.Count; i++)
        {
            device.Draw(List[i]);
        }

        ApplyEffects(device, camera);
    }

    private static void DrawCameras(IGraphicsDevice device)
    {
        // Textures first: the window's cameras show them in the same frame.
        var cameras = Camera.InDrawOrder(CamerasToDraw);
        var firstOnScreen = -1;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].Target is not null)
            {
                Draw(cameras[i]);
            }
            else if (firstOnScreen < 0 || cameras[i].ClearsColor)
            {
                // This one paints over all that came before, which therefore need not be drawn.
                firstOnScreen = i;
            }
        }

        if (firstOnScreen < 0 || !cameras[firstOnScreen].ClearsColor)
        {
            device.Begin(new View { Lighting = Lighting.Current }, Color.Black, clearDepth: true);
        }

        for (var i = Math.Max(firstOnScreen, 0); i < cameras.Count; i++)
        {
            if (cameras[i].Target is null)
            {
                Draw(cameras[i]);
            }
        }
    }

    private static void ApplyEffects(IGraphicsDevice device, Camera camera)
    {
        ImageEffect.CollectOn(camera, Effects);
        if (Effects.Count == 0)
        {
            return;
        }

        var source = RenderTexture.Rent(camera.PixelWidth, camera.PixelHeight);
        device.Copy(camera.Target, source);
        for (var i = 0; i < Effects.Count - 1; i++)
        {
            var result = RenderTexture.Rent(source.Width, source.Height);
            Effects[i].Run(source, result);
            RenderTexture.Return(source);
            source = result;
        }

        Effects[^1].Run(source, camera.Target);
        RenderTexture.Return(source);
    }
}
