/*
 * Works out the package's regional edition by searching the CDN host for configured market
 * identifiers and comparing the channel name with configured lists. lanType tries the markets
 * first, where the CDN may decide, and turns to the channel tests when that gives the default;
 * specialType puts both kinds of question to one more edition, independently of lanType. Nothing
 * is cached, so a read reflects ServerConfig and Deployment.Current as they stand, and reading
 * lanType also writes a log line.
 */
namespace Jadepath.Client;

// Which regional edition this package is.
public static partial class CommonUtil
{
    internal const int LAN_DEFAULT = 0;
    internal const int LAN_KOREAN = 1;
    internal const int LAN_TRADITIONAL_CHINESE = 2;
    internal const int LAN_REGIONAL = 3;
    internal const int LAN_VIETNAMESE = 4;

    /// <summary>The language edition: 0 default, 1 Korean, 2 traditional Chinese, 3 regional, 4 Vietnamese.</summary>
    public static int lanType
    {
        get
        {
            Log.Info(
                $"channel:{ServerConfig.channel} cdn:{ServerConfig.cdn_server} market:{ServerConfig.market} platform:{Application.Platform}"
            );
            var editions = Deployment.Current.Editions;
            var edition = cdnNamesTheMarket ? editionByMarket(editions) : LAN_DEFAULT;
            return edition != LAN_DEFAULT ? edition : editionByChannel(editions);
        }
    }

    /// <summary>1 in the edition with its own role selection and loading report, else 0.</summary>
    public static int specialType
    {
        get
        {
            var special = Deployment.Current.Editions.Special;
            return (cdnNamesTheMarket && cdnHasMarket(special)) || isChannelOf(special) ? 1 : 0;
        }
    }

    /// <summary>A package without a market number of its own can only tell by the CDN that it was pointed at.</summary>
    private static bool cdnNamesTheMarket => isWindowsPlatform || ServerConfig.market == 0;

    /// <summary>
    /// The order settles a host that contains identifiers of several editions: the first match
    /// wins.
    /// </summary>
    private static int editionByMarket(EditionSettings editions) =>
        cdnHasMarket(editions.Korean) ? LAN_KOREAN
        : cdnHasMarket(editions.TraditionalChinese) ? LAN_TRADITIONAL_CHINESE
        : cdnHasMarket(editions.Regional) ? LAN_REGIONAL
        : cdnHasMarket(editions.Vietnamese) ? LAN_VIETNAMESE
        : LAN_DEFAULT;

    /// <summary>
    /// Regional is not tested here, so a phone package whose market is not 0 cannot come out as
    /// edition 3.
    /// </summary>
    private static int editionByChannel(EditionSettings editions)
    {
        var korean = editions.Korean;
        // With the markets "a1" and "b2", "a1" is sought in serverRootPath and only "b2" in the
        // CDN host; an empty list leaves the channel to decide.
        if (
            (korean.Markets is [var first, ..] && holds(SceneData.serverRootPath, first))
            || cdnHasMarket(korean, from: 1)
            || isChannelOf(korean)
        )
        {
            return LAN_KOREAN;
        }

        if (
            cdnHasMarket(editions.TraditionalChinese)
            || holds(ServerConfig.cdn_server, editions.TraditionalChineseCdnMarker)
            || isChannelOf(editions.TraditionalChinese)
        )
        {
            return LAN_TRADITIONAL_CHINESE;
        }

        return isChannelOf(editions.Vietnamese) ? LAN_VIETNAMESE : LAN_DEFAULT;
    }

    private static bool cdnHasMarket(EditionIdentifiers edition, int from = 0)
    {
        for (var i = from; i < edition.Markets.Count; i++)
        {
            if (holds(ServerConfig.cdn_server, edition.Markets[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool isChannelOf(EditionIdentifiers edition) => edition.Channels.Contains(ServerConfig.channel);

    /// <summary>
    /// An empty identifier must match nothing: Contains finds the empty string in any text, so
    /// without the length test a blank entry would claim every package.
    /// </summary>
    private static bool holds(string text, string identifier) =>
        identifier.Length > 0 && text.Contains(identifier, StringComparison.Ordinal);
}
