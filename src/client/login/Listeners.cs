namespace Jadepath.Client;

/// <summary>The bus listeners of one owner, so that it can remove exactly what it added.</summary>
internal sealed class Listeners
{
    private readonly List<(string Name, MsgUtil.funcDelegate Handler)> added = [];

    public void add(string name, MsgUtil.funcDelegate handler)
    {
        added.Add((name, handler));
        MsgUtil.addEventListener(name, handler);
    }

    /// <summary>Listens to a message of the server.</summary>
    public void add(int msgId, Action<ByteCode> handler) => add(NumberText.of(msgId), ByteCode.listener(handler));

    public void removeAll()
    {
        added.ForEach(listener => MsgUtil.removeEventListener(listener.Name, listener.Handler));
        added.Clear();
    }
}
