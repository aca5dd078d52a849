namespace Jadepath.Client;

/// <summary>Makes the message proxies, once, and keeps them for the life of the process.</summary>
public sealed class ProxyManager
{
    // The order is that in which they hear an event that several of them listen to, such as "CONNECT_SUCCESS".
    private static readonly Func<BaseProxy>[] proxyTypeList =
    [
        () => new ServerProxy(),
        () => new NetProxy(),
        () => new ThingProxy(),
        () => new PlayerProxy(),
        () => new SkillProxy(),
        () => new ChatProxy(),
        () => new SettingProxy(),
    ];

    private static ProxyManager? instance;

    private Dictionary<string, BaseProxy>? proxyDic;

    public static ProxyManager getInstance() => instance ??= new ProxyManager();

    public void initProxy()
    {
        if (proxyDic is not null)
        {
            return;
        }

        proxyDic = [];
        foreach (var create in proxyTypeList)
        {
            var proxy = create();
            proxy.init();
            proxyDic.Add(proxy.name, proxy);
        }
    }

    public BaseProxy? getProxy(string name) => proxyDic?.GetValueOrDefault(name);

    public void disposeProxy()
    {
        foreach (var (_, proxy) in proxyDic ?? [])
        {
            proxy.dispose();
        }

        proxyDic = null;
    }
}
