namespace Jadepath.Client;

/// <summary>Handles the server messages of one area of the game, and sends its requests.</summary>
public class BaseProxy
{
    /// <summary>The kind of connection that the proxy sends on.</summary>
    public int conType = Connection.MAIN_SOCKET;

    private Connection? _con;

    public virtual string name => "";

    /// <summary>The connection of the proxy's kind. A reconnect makes new ones, so a dead one is looked up again.</summary>
    public Connection con =>
        _con is { isConnect: true } ? _con : _con = ConnectionManager.getInstace().getConnection(conType);

    /// <summary>Registers the proxy's listeners.</summary>
    public virtual void init() { }

    /// <summary>Removes the proxy's listeners.</summary>
    public virtual void dispose() { }
}
