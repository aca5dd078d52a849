namespace Jadepath.Client;

/// <summary>A resource that a window or a cut-scene wants loaded before it starts.</summary>
public sealed class PreLoadData
{
    /// <summary>A <see cref="LoadFileType"/>.</summary>
    public int type { get; set; }

    public string resName { get; set; } = "";

    public string winName { get; set; } = "";
}
