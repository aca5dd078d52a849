/*
 * Sends a linked program its uniforms, grouped by how often they change. The constructor asks the
 * driver for the active ones and sorts them into view uniforms, samplers and material uniforms,
 * with the world matrix and the bones held apart. SetView sends the first group once for each new
 * view number, and SetItem sends what depends on the item and its material. The setters write to
 * whichever program is current, so UseProgram must come before them.
 */
using Silk.NET.OpenGL;

namespace Jadepath.Desktop;

/// <summary>A linked program and its uniforms. The setters expect it to be in use.</summary>
internal sealed unsafe class GlProgram
{
    private const int FloatsPerBone = 12;

    private readonly GL gl;
    private readonly List<(int Location, UniformType Type, Func<View, Matrix4x4> Value)> viewUniforms = [];
    private readonly List<MaterialUniform> materialUniforms = [];
    private readonly List<string> samplers = [];
    private readonly int worldLocation;
    private readonly int bonesLocation;
    /// <summary>
    /// No view has been sent yet. A caller's numbers must differ from -1, or the first view would
    /// be skipped.
    /// </summary>
    private int viewNumber = -1;

    public GlProgram(GL gl, uint handle)
    {
        (this.gl, Handle) = (gl, handle);
        // Both locations are -1 when the program does not use the uniform, and SetItem then leaves
        // it out.
        worldLocation = gl.GetUniformLocation(handle, "uWorld");
        bonesLocation = gl.GetUniformLocation(handle, "uBones[0]");
        // Classify assigns texture units through Uniform1, which writes to the program in use.
        // This one stays in use afterwards.
        gl.UseProgram(handle);
        var count = gl.GetProgram(handle, ProgramPropertyARB.ActiveUniforms);
        for (var i = 0u; i < count; i++)
        {
            var name = gl.GetActiveUniform(handle, i, out _, out var type);
            Classify(name, gl.GetUniformLocation(handle, name), type);
        }
    }

    public uint Handle { get; }

    /// <summary>The name of the texture that it reads from each unit.</summary>
    public IReadOnlyList<string> Samplers => samplers;

    /// <param name="number">Differs from view to view, so that each is sent once.</param>
    public void SetView(in View view, int number)
    {
        if (viewNumber == number)
        {
            return;
        }

        viewNumber = number;
        foreach (var (location, type, value) in viewUniforms)
        {
            Set(location, type, value(view));
        }
    }

    public void SetItem(in DrawItem item)
    {
        if (worldLocation >= 0)
        {
            Set(worldLocation, UniformType.FloatMat4, item.World);
        }

        if (bonesLocation >= 0 && item.Bones is { } bones)
        {
            SetBones(bones);
        }

        foreach (var uniform in materialUniforms)
        {
            var value =
                uniform.Type == UniformType.FloatMat4
                    ? item.Material.GetMatrix(uniform.Name)
                    : new Matrix4x4 { X = item.Material.GetVector(uniform.Name, item.Shader) };
            // A program keeps its uniforms between draws, so only a value that differs from the
            // last one sent costs a call.
            if (value != uniform.Value)
            {
                Set(uniform.Location, uniform.Type, uniform.Value = value);
            }
        }
    }

    private void Classify(string name, int location, UniformType type)
    {
        if (ViewUniforms.Find(name) is { } value)
        {
            viewUniforms.Add((location, type, value));
        }
        else if (type == UniformType.Sampler2D)
        {
            // The unit is the sampler's index in the list, so it is sent before the name is added:
            // the first gets 0, the second 1.
            gl.Uniform1(location, samplers.Count);
            samplers.Add(name);
        }
        else if (location != worldLocation && location != bonesLocation)
        {
            materialUniforms.Add(new MaterialUniform(name, location, type));
        }
    }

    /// <summary>Any value travels as a matrix; a smaller one lies at the start of the first row.</summary>
    private void Set(int location, UniformType type, Matrix4x4 value)
    {
        var numbers = &value.M11;
        switch (type)
        {
            case UniformType.Int or UniformType.Bool:
                gl.Uniform1(location, (int)value.M11);
                break;
            case UniformType.Float:
                gl.Uniform1(location, value.M11);
                break;
            case UniformType.FloatVec2:
                gl.Uniform2(location, 1, numbers);
                break;
            case UniformType.FloatVec3:
                gl.Uniform3(location, 1, numbers);
                break;
            case UniformType.FloatVec4:
                gl.Uniform4(location, 1, numbers);
                break;
            case UniformType.FloatMat4:
                // Numerics stores rows where GL reads columns, so the shader sees the transpose
                // and multiplies a column vector from the right.
                gl.UniformMatrix4(location, 1, transpose: false, numbers);
                break;
        }
    }

    private void SetBones(Matrix4x4[] bones)
    {
        // Transposed, a bone is three rows of four, and its fourth row says nothing.
        var rows = stackalloc float[bones.Length * FloatsPerBone + 4];
        // Each write covers 16 floats, but the next bone starts 12 further on and overwrites the
        // last 4. Two bones fill 0 to 15 and 12 to 27, which is why the buffer has 4 to spare.
        for (var i = 0; i < bones.Length; i++)
        {
            *(Matrix4x4*)(rows + i * FloatsPerBone) = Matrix4x4.Transpose(bones[i]);
        }

        gl.UniformMatrix3x4(bonesLocation, (uint)bones.Length, transpose: false, rows);
    }

    private sealed record MaterialUniform(string Name, int Location, UniformType Type)
    {
        /// <summary>What the program holds now; uniforms start at zero.</summary>
        public Matrix4x4 Value { get; set; }
    }
}
