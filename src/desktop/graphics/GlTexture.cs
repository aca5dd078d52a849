using Silk.NET.OpenGL;
using Texture = Jadepath.Engine.Texture;

namespace Jadepath.Desktop;

/// <summary>A texture on the device; for a render texture, its framebuffer too.</summary>
internal sealed unsafe class GlTexture : GlObject
{
    private const TextureTarget Target = TextureTarget.Texture2D;

    /// <summary>Zeros enough for a band of rows of the widest texture, to clear one without a picture's worth.</summary>
    private static readonly Rgba[] Zeros = new Rgba[Texture.MaxSize * 8];

    private readonly uint handle;
    private readonly uint depthBuffer;
    private readonly long byteCount;
    private (TextureFilter Filter, TextureWrap Wrap)? sampling;

    /// <summary>Leaves it bound to the active texture unit.</summary>
    public GlTexture(GL gl, Texture texture)
        : base(gl, texture)
    {
        handle = Gl.GenTexture();
        byteCount = texture.ByteCount;
        Gl.BindTexture(Target, handle);
        if (texture is RenderTexture target)
        {
            Allocate(texture, []);
            Clear(texture.Width, texture.Height);
            (Framebuffer, depthBuffer) = CreateFramebuffer(target);
        }
        else if (texture.CanSendRows)
        {
            // Decoded a band at a time straight into the device's copy, which is all that it keeps.
            Allocate(texture, []);
            if (!texture.SendRows(UploadRows))
            {
                Clear(texture.Width, texture.Height);
            }
        }
        else
        {
            var isBlank = texture.IsBlank;
            Allocate(texture, isBlank ? [] : texture.Pixels);
            if (isBlank)
            {
                Clear(texture.Width, texture.Height);
            }

            texture.DropPixels();
        }

        texture.TakeChanges();
    }

    public uint Framebuffer { get; }

    /// <summary>The pixels of all the textures that the device has given up so far.</summary>
    public static long FreedBytes { get; private set; }

    /// <summary>Binds it to the active texture unit, and brings it up to date.</summary>
    public void Bind(Texture texture)
    {
        Gl.BindTexture(Target, handle);
        var changes = texture.TakeChanges();
        if (!changes.IsEmpty)
        {
            Upload(texture, changes);
        }

        // What is drawn into every frame is not worth making small copies of.
        var filter = texture is RenderTexture { Filter: TextureFilter.Mipmapped }
            ? TextureFilter.Smooth
            : texture.Filter;
        if (sampling != (filter, texture.Wrap) || (filter == TextureFilter.Mipmapped && !changes.IsEmpty))
        {
            SetSampling(filter, texture.Wrap);
        }
    }

    public override void Dispose()
    {
        Gl.DeleteFramebuffer(Framebuffer);
        Gl.DeleteRenderbuffer(depthBuffer);
        Gl.DeleteTexture(handle);
        FreedBytes += byteCount;
    }

    /// <summary>Gives the texture its storage, holding the pixels given, or undefined where none are.</summary>
    private void Allocate(Texture texture, ReadOnlySpan<Rgba> pixels)
    {
        fixed (Rgba* first = pixels)
        {
            var (width, height) = ((uint)texture.Width, (uint)texture.Height);
            Gl.TexImage2D(
                Target,
                0,
                InternalFormat.Rgba8,
                width,
                height,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                first
            );
        }
    }

    /// <summary>A band of a picture's rows as it is decoded: the whole picture is never held outside the device.</summary>
    private void UploadRows(int y, int rows, ReadOnlySpan<Rgba> pixels)
    {
        fixed (Rgba* first = pixels)
        {
            Gl.TexSubImage2D(
                Target,
                0,
                0,
                y,
                (uint)(pixels.Length / rows),
                (uint)rows,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                first
            );
        }
    }

    /// <summary>Makes the whole texture transparent black, a band of rows at a time: the device leaves it undefined.</summary>
    private void Clear(int width, int height)
    {
        var rows = Zeros.Length / width;
        fixed (Rgba* zeros = Zeros)
        {
            for (var y = 0; y < height; y += rows)
            {
                var band = (uint)Math.Min(rows, height - y);
                Gl.TexSubImage2D(Target, 0, 0, y, (uint)width, band, PixelFormat.Rgba, PixelType.UnsignedByte, zeros);
            }
        }
    }

    private void Upload(Texture texture, PixelRegion region)
    {
        Gl.PixelStore(PixelStoreParameter.UnpackRowLength, texture.Width);
        fixed (Rgba* first = texture.Pixels[(region.Y * texture.Width + region.X)..])
        {
            var (width, height) = ((uint)region.Width, (uint)region.Height);
            Gl.TexSubImage2D(
                Target,
                0,
                region.X,
                region.Y,
                width,
                height,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                first
            );
        }

        Gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
    }

    private void SetSampling(TextureFilter filter, TextureWrap wrap)
    {
        sampling = (filter, wrap);
        var enlarged = filter == TextureFilter.Nearest ? GLEnum.Nearest : GLEnum.Linear;
        var shrunk = filter == TextureFilter.Mipmapped ? GLEnum.LinearMipmapNearest : enlarged;
        var outside = wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        Gl.TexParameter(Target, TextureParameterName.TextureMagFilter, (int)enlarged);
        Gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)shrunk);
        Gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)outside);
        Gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)outside);
        if (filter == TextureFilter.Mipmapped)
        {
            Gl.GenerateMipmap(Target);
        }
    }

    private (uint Framebuffer, uint DepthBuffer) CreateFramebuffer(RenderTexture target)
    {
        // Made on the read binding, as this may happen in the middle of drawing into another target.
        const FramebufferTarget Spare = FramebufferTarget.ReadFramebuffer;
        var framebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(Spare, framebuffer);
        Gl.FramebufferTexture2D(Spare, FramebufferAttachment.ColorAttachment0, Target, handle, 0);
        if (!target.HasDepth)
        {
            return (framebuffer, 0);
        }

        var depth = Gl.GenRenderbuffer();
        Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, depth);
        Gl.RenderbufferStorage(
            RenderbufferTarget.Renderbuffer,
            InternalFormat.DepthComponent24,
            (uint)target.Width,
            (uint)target.Height
        );
        Gl.FramebufferRenderbuffer(
            Spare,
            FramebufferAttachment.DepthAttachment,
            RenderbufferTarget.Renderbuffer,
            depth
        );
        return (framebuffer, depth);
    }
}
