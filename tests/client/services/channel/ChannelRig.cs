using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Jadepath.Desktop;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Jadepath.Client.Tests;

/// <summary>The bridge and the stand-in SDK on the Android branch, with a web API that says what the test tells it to.</summary>
internal sealed class ChannelRig : IDisposable
{
    private readonly TestServer server;

    public ChannelRig(string config = "")
    {
        server = new TestServer(options => options with { AddServices = AddRoutes });
        Host = new HeadlessHost(Platform.Android);
        TimerPump.Start();
        UrlManager.initFixKeyStr();
        ConfigManager
            .getInstance()
            .setConfig(
                "lang",
                new LangConfigData
                {
                    lanDic =
                    {
                        [19] = "Newcomer",
                        [100211] = "Gold",
                        [105310] = "None",
                    },
                }
            );
        Sdk = StandInSdk.Install();
        // The configuration has to be in place before `Init`, which applies it. The closing
        // `Settle` lets the requests of the start finish, so a test begins with them already in
        // `Requests`.
        SDKInterface.SdkConfig = config;
        SDKPlatform.Init();
        Settle();
    }

    public HeadlessHost Host { get; }

    public StandInSdk Sdk { get; }

    /// <summary>The fields of every post and report, oldest first.</summary>
    public ConcurrentQueue<IReadOnlyDictionary<string, string>> Requests { get; } = [];

    /// <summary>The JSON with which orders are answered.</summary>
    public string OrderReply { get; set; } = "{}";

    public static SDKInterface Bridge =>
        SDKInterface.Instance ?? throw new InvalidOperationException("There is no bridge.");

    /// <summary>
    /// In the order of the calls, with null for a call that had no argument.
    /// </summary>
    public List<string?> ArgumentsOf(string method) =>
        [.. Sdk.Calls.Where(call => call.Method == method).Select(call => call.Argument?.ToString())];

    /// <summary>Runs until every request has been answered and called back.</summary>
    public void Settle()
    {
        // The first run gives requests time to start, since a count of 0 could otherwise mean that
        // none has begun. The last one lets the callbacks of finished requests run.
        Host.Run(0.2);
        Host.RunUntil(() => WebRequest.UnderWay == 0);
        Host.Run(0.2);
    }

    public void Dispose()
    {
        // The host goes first, so the client has stopped before its server does.
        Host.Dispose();
        server.Dispose();
    }

    private void AddRoutes(Sample.Server.SampleServer web)
    {
        web.Center.On("regstat", fields => Answer(fields, "{}"));
        // `OrderReply` is read when the request arrives, so a test can change it between
        // purchases.
        web.Center.On("Callback", fields => Answer(fields, OrderReply));
        web.Web.MapGet(
            "/api/report",
            (HttpRequest request) =>
                Answer(request.Query.ToDictionary(field => field.Key, field => field.Value.ToString()), "{}")
                    .ToJsonString()
        );
        web.Web.MapPost(
            "/api/form",
            (HttpRequest request) =>
                Requests.Enqueue(request.Form.ToDictionary(field => field.Key, field => field.Value.ToString()))
        );
    }

    private JsonNode Answer(IReadOnlyDictionary<string, string> fields, string json)
    {
        // Recorded before the reply is parsed, so the request is kept even if the reply is bad
        // JSON. The JSON text "null" parses to null and is answered as an empty object.
        Requests.Enqueue(fields);
        return JsonNode.Parse(json) ?? new JsonObject();
    }
}
