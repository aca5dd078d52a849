using System.Runtime.CompilerServices;

namespace Jadepath.Engine;

/// <summary>A colour as textures and vertices store it: one byte a channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static Rgba White => new(255, 255, 255, 255);

    public static implicit operator Rgba(Color color) => Unsafe.BitCast<uint, Rgba>(color.Pack());

    public static implicit operator Color(Rgba color) => Color.FromBytes(color.R, color.G, color.B, color.A);
}
