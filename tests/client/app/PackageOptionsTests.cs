/*
 * Starts the client through FirstScene.load against a TestServer that has a review key, and runs
 * the host until the options have arrived and the key is in socketKey.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class PackageOptionsTests
{
    [IsolatedFact]
    public void A_Windows_client_gets_the_review_key_from_the_web_API_as_it_starts()
    {
        const string key = "0123456789abcdef";
        using var host = new HeadlessHost();
        using var server = new TestServer(options => options with { ReviewKey = key });

        FirstScene.load();
        host.RunUntil(() => PlayerData.getInstance().phpData.bPhpDataInit);

        Assert.Equal(key, PlayerData.getInstance().phpData.socketKey);
    }
}
