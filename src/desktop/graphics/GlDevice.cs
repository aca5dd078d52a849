using Silk.NET.OpenGL;
using Texture = Jadepath.Engine.Texture;

namespace Jadepath.Desktop;

/// <summary>Draws the engine's draw items with OpenGL 3.3. Assets are copied to it when they are first drawn.</summary>
internal sealed class GlDevice(GL gl) : IGraphicsDevice, IDisposable
{
    /// <summary>
    /// A software renderer fills no pixel until what it has been sent is flushed, which otherwise happens only when the
    /// frame is shown: the threads that fill pixels then wait while this one sends the whole frame, and this one waits
    /// while they fill it. Flushed in parts, the first part is filled while the rest is still being sent. Each flush
    /// costs a little, so a part is some tens of thousands of triangles, a third of a busy scene.
    /// </summary>
    private const int TrianglesPerFlush = 40_000;

    private static readonly Matrix4x4 QuadToClipSpace = Matrix4x4.CreateScale(2);

    private readonly GlState state = new(gl);
    private View view;
    private int viewNumber;
    private int trianglesSent;

    public void Begin(in View newView, Color? clearColor, bool clearDepth)
    {
        view = newView;
        viewNumber++;
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, FramebufferOf(view.Target));
        gl.Viewport(0, 0, (uint)view.Width, (uint)view.Height);

        var buffers = clearDepth ? ClearBufferMask.DepthBufferBit : 0;
        if (clearColor is { } color)
        {
            gl.ClearColor(color.R, color.G, color.B, color.A);
            buffers |= ClearBufferMask.ColorBufferBit;
        }

        if (buffers != 0)
        {
            // Clearing obeys the write masks. Stencil goes with depth, as they share their bytes.
            state.Apply(PassState.Opaque);
            gl.Clear(buffers | (clearDepth ? ClearBufferMask.StencilBufferBit : 0));
        }
    }

    public void Draw(in DrawItem item)
    {
        var mirrored = (item.Bones is [var bone, ..] ? bone : item.World).GetDeterminant() < 0;
        for (var pass = 0; pass < item.Shader.Passes.Count; pass++)
        {
            state.Apply(item.Shader.Passes[pass].State, mirrored);
            DrawPass(item, pass);
            FlushOnceEnoughTrianglesAreSent(item.Part.IndexCount / 3);
        }
    }

    public void Fill(RenderTexture? target, Material material, int pass)
    {
        var flat = new View(target, Matrix4x4.Identity, Matrix4x4.Identity, default, Lighting.Current, HasFog: false);
        Begin(flat, clearColor: null, clearDepth: false);
        state.Apply(
            material.Shader.Passes[pass].State with
            {
                Cull = CullMode.Off,
                DepthTest = DepthTest.Off,
                DepthWrite = false,
            }
        );
        DrawPass(
            new DrawItem(Primitives.Quad, Primitives.Quad.Parts[0], material.Shader, material, QuadToClipSpace),
            pass
        );
    }

    public void Copy(RenderTexture? source, RenderTexture destination)
    {
        var framebuffer = FramebufferOf(source);
        CopyOf(destination).Bind(destination);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.CopyTexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, 0, 0, (uint)destination.Width, (uint)destination.Height);
    }

    public void ReadPixels(RenderTexture? source, PixelRegion region, Span<Rgba> pixels)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, FramebufferOf(source));
        gl.ReadPixels(
            region.X,
            region.Y,
            (uint)region.Width,
            (uint)region.Height,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            pixels
        );
    }

    public void Dispose()
    {
        GraphicsAsset.FreeDeviceCopies();
        gl.Dispose();
    }

    private void DrawPass(in DrawItem item, int pass)
    {
        var bonesPerVertex = item.Bones is null ? 0 : Math.Min(item.Mesh.BonesPerVertex, Quality.BonesPerVertex);
        var shader = item.Shader.DeviceCopy as GlShader ?? new GlShader(gl, item.Shader);
        if (shader.Program(item.Shader, pass, bonesPerVertex, item.Material.MainTexture is not null) is not { } program)
        {
            return;
        }

        gl.UseProgram(program.Handle);
        program.SetView(view, viewNumber);
        program.SetItem(item);
        for (var unit = 0; unit < program.Samplers.Count; unit++)
        {
            // A texture cannot be read while it is drawn into.
            var wanted = item.Material.GetTexture(program.Samplers[unit]);
            var texture = wanted.IsAlive() && wanted != view.Target ? wanted : Texture.White;
            gl.ActiveTexture(TextureUnit.Texture0 + unit);
            CopyOf(texture).Bind(texture);
        }

        (item.Mesh.DeviceCopy as GlMesh ?? new GlMesh(gl, item.Mesh)).Draw(item.Mesh, item.Part);
    }

    /// <summary>
    /// Counts the triangles just sent, and flushes once <see cref="TrianglesPerFlush"/> have gathered since the last
    /// flush. A flush never changes a pixel.
    /// </summary>
    private void FlushOnceEnoughTrianglesAreSent(int triangles)
    {
        trianglesSent += triangles;
        if (trianglesSent >= TrianglesPerFlush)
        {
            trianglesSent = 0;
            gl.Flush();
        }
    }

    private GlTexture CopyOf(Texture texture) => texture.DeviceCopy as GlTexture ?? new GlTexture(gl, texture);

    private uint FramebufferOf(RenderTexture? target) => target is null ? 0 : CopyOf(target).Framebuffer;
}
