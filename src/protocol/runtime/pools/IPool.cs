namespace Jadepath.Protocol;

/// <summary>A source of objects of one class.</summary>
public interface IPool
{
    object pop();
}
