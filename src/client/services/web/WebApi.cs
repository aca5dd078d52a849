namespace Jadepath.Client;

/// <summary>Speaks the operator's web API: queries of key=value pairs, posted in an envelope or sent as a plain GET.</summary>
public static class WebApi
{
    /// <summary>The loader priority of reports.</summary>
    public const int REPORT_PRIORITY = 300;

    /// <summary>
    /// A reply is an envelope of JSON: a server list, a notice, an order's answer, a few kilobytes, or some hundreds for
    /// an operator with thousands of servers. One sent without end is dropped at this, not at the most of any download.
    /// </summary>
    internal const long ReplyMaxBytes = 4 << 20;

    /// <summary>
    /// Joins fields into a query. The format has no escapes, so a value that holds '&amp;' would add fields of its own:
    /// then there is no query.
    /// </summary>
    public static string? query(params ReadOnlySpan<(string Key, object? Value)> fields)
    {
        var pairs = new List<string>(fields.Length);
        foreach (var (key, value) in fields)
        {
            var text = NumberText.of(value);
            if (text.Contains('&'))
            {
                Log.Error($"A web request was refused: its \"{key}\" holds '&'.");
                return null;
            }

            pairs.Add($"{key}={text}");
        }

        return string.Join('&', pairs);
    }

    /// <summary>Queues a query as an enveloped post. Without a query the post fails at once.</summary>
    public static void post(
        string url,
        string? query,
        PhpPostCompleteCallBack? done = null,
        PhpPostErrorCallBack? failed = null,
        object? param = null
    )
    {
        if (query is null)
        {
            failed?.Invoke(null, param);
            return;
        }

        // A channel's login text may hold keys without a value.
        var pairs = query
            .Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Contains('=') ? pair : pair + "=");
        var envelope = AESClass.randomKeyAndEncryContent(AESClass.decodeSdkStrToJson(string.Join('&', pairs)));
        UploadManager.getInstance().uploadPhpPost(url, envelope, done, failed, param);
    }

    /// <summary>The JSON object in a reply, or null when the reply holds anything else.</summary>
    public static Dictionary<string, object?>? open(string reply) =>
        JsonUtil.tryParse(AESClass.getDecryptPhpContent(reply)) as Dictionary<string, object?>;

    /// <summary>Joins fields for a URL, with the values percent-encoded.</summary>
    public static string urlQuery(params IEnumerable<(string Key, object? Value)> fields) =>
        string.Join('&', fields.Select(field => $"{field.Key}={Uri.EscapeDataString(NumberText.of(field.Value))}"));

    /// <summary>Sends a report to the center server as a plain GET. Nobody reads the answer.</summary>
    public static void report(int priority, params IEnumerable<(string Key, object? Value)> fields)
    {
        var url =
            $"{UrlManager.fixRequestStr_s}{ServerConfig.center_server}{Deployment.Current.Channel.ReportScript}?{urlQuery(fields)}";
        LoadManager
            .getInstance()
            .LoadJson(url, null, null, null, null, priority, timestamp: false, LoadManager.MAX_FAILURES, ReplyMaxBytes);
    }
}
