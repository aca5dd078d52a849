using System.Text;
using Jadepath.Packer;

namespace Jadepath.Sample.Art;

/// <summary>Receives generated files, each named by its place in the packer's source tree, such as "model/hero.glb".</summary>
public sealed class ArtOutput(OutputFolder folder)
{
    public void Write(string name, ReadOnlySpan<byte> content) => folder.Write(name, content);

    public void WriteText(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));
}
