namespace Jadepath.Toolkit;

/// <summary>The shaders of the interface. They are built in: the first screen shows before any bundle is loaded.</summary>
public static class WidgetShaders
{
    static WidgetShaders()
    {
        Standard = Register("Unlit/Transparent Colored", premultiplied: false);
        Premultiplied = Register("Unlit/Premultiplied Colored", premultiplied: true);
        Unhidden = Register("Unlit/Unhidden Colored", premultiplied: false, testsDepth: false);
    }

    /// <summary>Texture times widget colour, with <see cref="Widget.Grey"/>, colour grading and a round mask.</summary>
    public static Shader Standard { get; }

    /// <summary>The same for a texture whose colours are multiplied by its alpha, as a camera leaves them.</summary>
    public static Shader Premultiplied { get; }

    /// <summary>The standard one, for a widget in the world that nothing there may hide.</summary>
    public static Shader Unhidden { get; }

    /// <summary>Knows no grey mark, so text can be cyan.</summary>
    public static Shader Text => BuiltInShaders.UnlitTransparent;

    private static Shader Register(string name, bool premultiplied, bool testsDepth = true)
    {
        var stream = typeof(WidgetShaders).Assembly.GetManifestResourceStream("image.glsl");
        using var source = new StreamReader(stream ?? throw new FileNotFoundException("image.glsl"));
        var header = $"""
            #pragma queue {RenderQueues.Transparent}
            #pragma blend {(premultiplied ? "premultiplied" : "alpha")}
            #pragma depthtest {(testsDepth ? "on" : "off")}
            #pragma depthwrite off
            #pragma cull off
            #define PREMULTIPLIED {(premultiplied ? 1 : 0)}

            """;
        return Shader.Register(Shader.Parse(name, header + source.ReadToEnd()));
    }
}
