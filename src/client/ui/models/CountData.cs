namespace Jadepath.Client;

/// <summary>The counter that one walk of <see cref="EffectUitl.resetPanelDepth"/> shares.</summary>
public sealed class CountData
{
    public int count { get; set; }
}
