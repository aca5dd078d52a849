/*
 * Checks how SettingsFile.Parse treats a deployment's JSON: a mistake raises a SettingsException
 * that names the key, and whatever is left out keeps its default.
 */
namespace Jadepath.Client.Tests;

public class SettingsFileTests
{
    /// <summary>
    /// Each case holds one mistake: an unknown key, an empty or null value, broken syntax, a wrong
    /// type or a number out of range. The check looks for a quote followed by the key but no
    /// closing quote, so a message that names a longer key also passes.
    /// </summary>
    [Theory]
    [InlineData("""{ "hosts": { "centre": "x" } }""", "hosts.centre")]
    [InlineData("""{ "hosts": { "cdn": "" } }""", "hosts.cdn")]
    [InlineData("""{ "hosts": { "cdn": null } }""", "hosts.cdn")]
    [InlineData("""{ "hosts": null }""", "hosts")]
    [InlineData("""{ "hosts": { "cdn": "a" "center": "b" } }""", "hosts")]
    [InlineData("""{ "urls": { "resourceFolder": "short" } }""", "urls.resourceFolder")]
    [InlineData("""{ "urls": { "prefix": "ftp://" } }""", "urls.prefix")]
    [InlineData("""{ "network": { "maxFrameBytes": "many" } }""", "network.maxFrameBytes")]
    [InlineData("""{ "network": { "maxFrameBytes": -1 } }""", "network.maxFrameBytes")]
    [InlineData("""{ "network": { "maxWaitingFrames": 29 } }""", "network.maxWaitingFrames")]
    [InlineData("""{ "network": { "stalledFrameSeconds": 0 } }""", "network.stalledFrameSeconds")]
    [InlineData("""{ "scripts": { "maxMemoryBytes": 1024 } }""", "scripts.maxMemoryBytes")]
    [InlineData("""{ "scripts": { "maxCallSeconds": 0 } }""", "scripts.maxCallSeconds")]
    [InlineData("""{ "downloads": { "maxHeldBytes": 1048576 } }""", "downloads.maxHeldBytes")]
    [InlineData("""{ "editions": { "korean": { "markets": ["a", null] } } }""", "editions.korean.markets[1]")]
    public void A_mistake_is_reported_by_its_key(string json, string key) =>
        Assert.Contains($"\"{key}", Assert.Throws<SettingsException>(() => SettingsFile.Parse(json)).Message);

    [Fact]
    public void Keys_that_are_left_out_keep_their_defaults()
    {
        // The text also shows that comments and trailing commas are accepted.
        var deployment = SettingsFile.Parse("""{ /* ours */ "hosts": { "cdn": "cdn.example" }, }""");

        // Comparing the whole settings object proves that the other hosts kept their defaults too.
        Assert.Equal(new HostSettings { Cdn = "cdn.example" }, deployment.Hosts);
        Assert.Equal("https://", deployment.Urls.Prefix);
    }
}
