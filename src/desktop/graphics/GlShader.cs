/*
 * Builds and keeps one GL program for each combination of pass, bones per vertex and main texture.
 * Program looks the variant up, and otherwise compiles both stages behind a header of defines,
 * links them and wraps the result in a GlProgram. The first failure marks the whole shader as
 * unsupported, so no further variant is tried, while those already built are still handed out.
 */
using Silk.NET.OpenGL;
using Shader = Jadepath.Engine.Shader;

namespace Jadepath.Desktop;

/// <summary>The programs of a shader. Each variant is compiled when first drawn, and pays only for what it uses.</summary>
internal sealed class GlShader(GL gl, Shader asset) : GlObject(gl, asset)
{
    private readonly Dictionary<(int Pass, int BonesPerVertex, bool HasMainTexture), GlProgram> programs = [];

    /// <summary>Null for a shader that does not compile, which is logged once.</summary>
    public GlProgram? Program(Shader shader, int pass, int bonesPerVertex, bool hasMainTexture)
    {
        var variant = (pass, bonesPerVertex, hasMainTexture);
        if (programs.TryGetValue(variant, out var program) || !shader.IsSupported)
        {
            return program;
        }

        // The version directive has to come first, and the blank last line ends the final define
        // before the source begins.
        var header = $"""
            #version 330 core
            #define MAX_BONES {Skin.MaxBones}
            #define BONES_PER_VERTEX {bonesPerVertex}
            #define HAS_MAIN_TEXTURE {(hasMainTexture ? 1 : 0)}

            """;
        var handle = Gl.CreateProgram();
        // Null means success, so each step runs only if the one before it worked, and the first
        // problem is the one reported.
        var problem =
            Attach(handle, ShaderType.VertexShader, header + shader.Passes[pass].VertexSource)
            ?? Attach(handle, ShaderType.FragmentShader, header + shader.Passes[pass].FragmentSource)
            ?? Link(handle);
        if (problem is null)
        {
            return programs[variant] = new GlProgram(Gl, handle);
        }

        // The stages were flagged for deletion when attached, so they go with the program.
        Gl.DeleteProgram(handle);
        shader.IsSupported = false;
        Log.Error($"Pass {pass} of the shader \"{shader.Name}\" does not compile: {problem.Trim()}");
        return null;
    }

    public override void Dispose()
    {
        foreach (var program in programs.Values)
        {
            Gl.DeleteProgram(program.Handle);
        }
    }

    private string? Attach(uint program, ShaderType type, string source)
    {
        var stage = Gl.CreateShader(type);
        Gl.ShaderSource(stage, source);
        Gl.CompileShader(stage);
        var problem = Gl.GetShader(stage, ShaderParameterName.CompileStatus) == 0 ? Gl.GetShaderInfoLog(stage) : null;

        // The program keeps the stage for as long as it needs it.
        Gl.AttachShader(program, stage);
        Gl.DeleteShader(stage);
        return problem;
    }

    private string? Link(uint program)
    {
        Gl.LinkProgram(program);
        return Gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0 ? Gl.GetProgramInfoLog(program) : null;
    }
}
