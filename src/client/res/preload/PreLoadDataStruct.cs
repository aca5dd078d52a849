namespace Jadepath.Client;

/// <summary>A keep time for one resource, in force while the own role's level lies in a range.</summary>
internal sealed record PreLoadDataStruct(string url, int resType, int minSectionLv, int MaxSectionLv)
{
    /// <summary>Nothing gives a rule a time yet, and the loader takes 0 to mean the caller's own.</summary>
    public float keepTime { get; init; }
}
