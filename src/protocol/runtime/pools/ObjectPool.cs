namespace Jadepath.Protocol;

/// <summary>
/// Creates on every take and only resets on give-back. It must never hand an object out twice: whoever disposes
/// a message may go on using it. Holding nothing also makes it safe on any thread.
/// </summary>
public sealed class ObjectPool<T>(Func<T> create) : IPool
    where T : class, IObjectInPool
{
    public T pop() => create();

    public void push(T? item) => item?.reset();

    object IPool.pop() => pop();
}
