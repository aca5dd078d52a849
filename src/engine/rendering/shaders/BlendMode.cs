namespace Jadepath.Engine;

/// <summary>How a pass's colour joins what is already drawn.</summary>
public enum BlendMode
{
    Off,
    Alpha,
    Premultiplied,
    Additive,
    Multiply,
}
