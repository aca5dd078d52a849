namespace Jadepath.Client;

/// <summary>An effect asked for in this step. The point is in map units.</summary>
internal readonly record struct EffectCollectData(ThingPlayer self, string eid, Vector3 pos, ThingPlayer? target)
{
    private const int FROM_OWN_ROLE = 1;
    private const int AT_OWN_ROLE = 2;
    private const int OTHERS = 3;

    /// <summary>Its priority: the lowest plays first.</summary>
    public int playerType { get; } =
        self.roleId == GlobalVar.roleId ? FROM_OWN_ROLE
        : target?.roleId == GlobalVar.roleId ? AT_OWN_ROLE
        : OTHERS;
}
