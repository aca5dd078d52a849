namespace Jadepath.Engine;

/// <summary>Something whose life the engine ends at a known moment, whoever still holds a reference to it.</summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    public bool IsDestroyed { get; private set; }

    private protected bool IsBeingDestroyed { get; private set; }

    /// <summary>Destroys the object at the end of the frame. Until then it works as before.</summary>
    public void Destroy() => GameLoop.DestroyAtFrameEnd(this);

    /// <summary>Destroys the object at once. Doing so twice is harmless.</summary>
    public void DestroyNow()
    {
        if (IsBeingDestroyed)
        {
            return;
        }

        IsBeingDestroyed = true;
        Release();
        IsDestroyed = true;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Lets go of what the object holds. Runs once, while the object still counts as alive.</summary>
    protected virtual void Release() { }
}
