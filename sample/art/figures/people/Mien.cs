namespace Jadepath.Sample.Art;

/// <summary>The cast of a face.</summary>
internal enum Mien
{
    /// <summary>Level eyes under slanting brows.</summary>
    Keen,

    /// <summary>Large eyes, lashes and rouge.</summary>
    Gentle,

    /// <summary>Eyes closed in a smile.</summary>
    Serene,
}
