namespace Jadepath.Client;

/// <summary>Leads from a scene object back to the control that owns it.</summary>
public sealed class PoolConnect(UIComponent poolTarget) : Behaviour
{
    public UIComponent poolTarget { get; } = poolTarget;

    /// <summary>False for the parts of a composite control, which only goes to a pool whole.</summary>
    public bool isPool => poolTarget.isPool;

    // A control that dies with a parent must still give back its atlas, its timers and its script references.
    protected override void OnDestroyed()
    {
        if (poolTarget.mainContent == Owner)
        {
            poolTarget.doWhenDestroy();
        }
    }
}
