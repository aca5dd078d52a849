/*
 * Keeps one mesh's vertices, indices and bone weights in OpenGL buffers and draws parts of it. The
 * constructor only records the layout in a vertex array. The data follows in Draw, whenever the
 * mesh's version is not the one last sent. Upload and UploadWeights rely on Draw having bound the
 * vertex array first.
 */
using Silk.NET.OpenGL;

namespace Jadepath.Desktop;

/// <summary>A mesh's buffers on the device. The attribute locations are those of the shaders' vertex prelude.</summary>
internal sealed unsafe class GlMesh : GlObject
{
    private const uint BonesLocation = 4;
    private const uint WeightsLocation = 5;

    private readonly uint vertexArray;
    private readonly uint vertices;
    private readonly uint indices;
    /// <summary>
    /// Zero until a mesh with bone weights is uploaded.
    /// </summary>
    private uint weights;
    /// <summary>
    /// Null before the first upload, which differs from any version and so forces one.
    /// </summary>
    private int? version;

    public GlMesh(GL gl, Mesh mesh)
        : base(gl, mesh)
    {
        (vertexArray, vertices, indices) = (Gl.GenVertexArray(), Gl.GenBuffer(), Gl.GenBuffer());
        // Bound first, because the vertex array records the index buffer and the attributes set
        // after it.
        Gl.BindVertexArray(vertexArray);
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indices);
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        // Holds no data. Only the addresses of its fields are used, to work out their offsets.
        Vertex layout;
        Describe(0, 3, VertexAttribPointerType.Float, &layout, &layout.Position);
        Describe(1, 3, VertexAttribPointerType.Float, &layout, &layout.Normal);
        Describe(2, 2, VertexAttribPointerType.Float, &layout, &layout.Uv);
        Describe(3, 4, VertexAttribPointerType.UnsignedByte, &layout, &layout.Color);
    }

    public void Draw(Mesh mesh, MeshPart part)
    {
        // Must come before Upload: the index buffer binding belongs to the vertex array, so with
        // another one bound the indices would land in another mesh's buffer.
        Gl.BindVertexArray(vertexArray);
        if (version != mesh.Version)
        {
            Upload(mesh);
        }

        // The last argument is an offset in bytes, not an index: a part whose FirstIndex is 6
        // starts at byte 24.
        Gl.DrawElements(
            PrimitiveType.Triangles,
            (uint)part.IndexCount,
            DrawElementsType.UnsignedInt,
            (void*)(part.FirstIndex * sizeof(int))
        );
    }

    public override void Dispose()
    {
        Gl.DeleteVertexArray(vertexArray);
        // OpenGL ignores a buffer name of 0, so a mesh without weights needs no check.
        Gl.DeleteBuffers([vertices, indices, weights]);
    }

    private void Describe(uint location, int size, VertexAttribPointerType type, Vertex* vertex, void* field)
    {
        Gl.EnableVertexAttribArray(location);
        // Reads from the buffer bound to ArrayBuffer at this moment. Byte fields are normalised,
        // so a colour byte of 255 reaches the shader as 1.0.
        Gl.VertexAttribPointer(
            location,
            size,
            type,
            normalized: type != VertexAttribPointerType.Float,
            (uint)sizeof(Vertex),
            (void*)((byte*)field - (byte*)vertex)
        );
    }

    private void Upload(Mesh mesh)
    {
        // A mesh that has changed once will change again.
        var usage = version is null ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        version = mesh.Version;
        // Bound again because, unlike the index buffer, this binding is not part of the vertex
        // array.
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        Gl.BufferData(BufferTargetARB.ArrayBuffer, mesh.Vertices, usage);
        Gl.BufferData(BufferTargetARB.ElementArrayBuffer, mesh.Indices, usage);
        if (!mesh.Weights.IsEmpty)
        {
            UploadWeights(mesh.Weights);
        }

        mesh.Uploaded();
    }

    private void UploadWeights(ReadOnlySpan<BoneWeights> source)
    {
        const int BoneIndexBytes = 4;
        // Made at the first need and then reused, so later uploads replace its contents.
        weights = weights == 0 ? Gl.GenBuffer() : weights;
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, weights);
        Gl.BufferData(BufferTargetARB.ArrayBuffer, source, BufferUsageARB.StaticDraw);
        Gl.EnableVertexAttribArray(BonesLocation);
        // The integer form keeps bone indices as whole numbers, where VertexAttribPointer would
        // turn them into floats.
        Gl.VertexAttribIPointer(BonesLocation, 4, VertexAttribIType.UnsignedByte, (uint)sizeof(BoneWeights), null);
        Gl.EnableVertexAttribArray(WeightsLocation);
        // The weights start 4 bytes into each element, after the four one-byte bone indices.
        Gl.VertexAttribPointer(
            WeightsLocation,
            4,
            VertexAttribPointerType.Float,
            false,
            (uint)sizeof(BoneWeights),
            (void*)BoneIndexBytes
        );
    }
}
