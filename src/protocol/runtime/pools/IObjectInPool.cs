namespace Jadepath.Protocol;

/// <summary>An object that can be put back to the state it was created in.</summary>
public interface IObjectInPool
{
    void reset();
}
