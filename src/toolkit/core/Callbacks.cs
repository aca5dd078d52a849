namespace Jadepath.Toolkit;

/// <summary>A list of callbacks that may be changed by the callbacks themselves. None is listed twice.</summary>
public sealed class Callbacks
{
    public delegate void Callback();

    private Callback? all;

    public void Add(Callback callback) => all = all - callback + callback;

    public void Remove(Callback callback) => all -= callback;

    public void Clear() => all = null;

    public void Invoke() => all?.Invoke();
}
