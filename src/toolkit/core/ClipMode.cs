namespace Jadepath.Toolkit;

/// <summary>What a panel does with the parts of its widgets that lie outside its clip region.</summary>
public enum ClipMode
{
    None,

    /// <summary>Cuts them off.</summary>
    Hard,

    /// <summary>Cuts them off, and fades what is left towards the edge.</summary>
    Soft,
}
