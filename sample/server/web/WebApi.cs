/*
 * Answers the login check, notice, role, report and order requests. Routes on the center return a
 * JSON object that CenterApi seals, and they run on the server's loop; the GET routes go through
 * ReportAsync, which enters the loop itself and writes plain JSON. Both queues are therefore
 * changed only on the loop. Refusals are normal answers with an error member, not HTTP error
 * codes.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Fields = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Jadepath.Sample.Server;

/// <summary>The operator's web API: the session check with the server list, the notice, reports and orders.</summary>
public sealed class WebApi
{
    /// <summary>The identifier of the one game server.</summary>
    public const string ServerFlag = "s1";

    public const string ServerName = "Jade Valley";

    private const int KeptRecords = 100;
    private const int Capacity = 500;

    /// <summary>
    /// Oldest first, trimmed by Keep; the public property is a live view of this queue, not a copy.
    /// </summary>
    private readonly Queue<Fields> reports = [];
    private readonly Queue<Fields> orders = [];
    private readonly SampleServer server;
    private readonly Accounts accounts;

    public WebApi(SampleServer server)
    {
        this.server = server;
        accounts = server.Get<Accounts>();
        Notice = server.Get<GameContent>().Rules["notice"].Text;

        server.Center.On("CheckSession", CheckSession);
        // Reads the property at each request, so a notice set while the server runs shows in the
        // next answer.
        server.Center.On("Notice", _ => new JsonObject { ["content"] = Notice, ["is_new"] = 0 });
        server.Center.On("Rolecreatetime", CreationTime);
        server.Center.On("regstat", Report);
        server.Center.On("Callback", Order);
        server.Web.MapGet(server.Setting("urls", "centerScript"), ReportAsync);
        server.Web.MapGet("/api/report", ReportAsync);
    }

    public string Notice { get; set; }

    /// <summary>The latest device and operation reports.</summary>
    public IReadOnlyCollection<Fields> Reports => reports;

    /// <summary>The latest orders. Nobody pays them and nothing is delivered.</summary>
    public IReadOnlyCollection<Fields> Orders => orders;

    /// <summary>
    /// Adds first, then drops the oldest: the 101st record pushes out the first. One removal is
    /// enough because the queue grows by one per call.
    /// </summary>
    private static void Keep(Queue<Fields> records, Fields record)
    {
        records.Enqueue(record);
        if (records.Count > KeptRecords)
        {
            records.Dequeue();
        }
    }

    private static JsonObject Error(string reason) => new() { ["error"] = reason };

    /// <summary>
    /// Must build a new object on each call, since a JSON node can have only one parent and the
    /// callers add members of their own.
    /// </summary>
    private static JsonObject Entry(int number, string name, int status) =>
        new()
        {
            ["sort"] = number,
            ["flag"] = $"s{number}",
            ["name"] = name,
            ["zone"] = 1,
            ["status"] = status,
            ["is_create"] = 1,
            ["is_show"] = 1,
            ["max_online"] = Capacity,
        };

    // A login query carries no password, so naming an account is enough. A real operator asks the channel here.
    private JsonObject CheckSession(Fields request)
    {
        if (request.GetValueOrDefault("openid") is not { Length: > 0 } account)
        {
            return Error("The login names no account.");
        }

        // Carries no address, port or sign, only a text to show.
        var closed = Entry(2, "Cloudrest", status: 0);
        closed["text"] = "This server is closed for maintenance.";
        return new JsonObject
        {
            ["zone"] = new JsonObject { ["1"] = "Eastern Realms" },
            ["server"] = new JsonArray(OpenEntry(account), closed),
            ["user"] = new JsonObject { ["openId"] = account },
        };
    }

    private JsonObject OpenEntry(string account)
    {
        // The client is sent to the validation listener, while the online count is taken from the
        // game listener.
        var validation = server[ConnectionKind.Validation];
        // The number 1 makes the flag s1, which must stay equal to ServerFlag.
        var entry = Entry(1, ServerName, status: 1);
        entry["default"] = 1;
        entry["ad_status"] = 1;
        entry["online"] = server[ConnectionKind.Game].Peers.Count;
        entry["server_addr"] = validation.Address;
        entry["server_port"] = validation.Port;
        // Each login check opens a session for the account, and the result travels to the client
        // as the sign.
        entry["sign"] = accounts.OpenSession(account);
        entry["tick"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // An account without roles gets an empty array, not a missing member.
        entry["role_list"] = new JsonArray([
            .. accounts
                .RolesOf(account)
                .Select(role => new JsonObject
                {
                    ["role_name"] = role.Name,
                    ["level"] = role.Level,
                    ["gender"] = role.Sex,
                }),
        ]);
        return entry;
    }

    /// <summary>
    /// The key here is role_id, but orders spell it roleID; the lookup uses the spelling it is
    /// given.
    /// </summary>
    private JsonObject CreationTime(Fields request) =>
        RoleNamedBy(request, "role_id") is { } role
            ? new JsonObject { ["create_time"] = role.Created.ToUnixTimeSeconds() }
            : Error("There is no such role.");

    private JsonObject Order(Fields request)
    {
        if (RoleNamedBy(request, "roleID") is null)
        {
            return Error("There is no such role.");
        }

        // The invariant culture reads 6.50 alike on any host. The price is only tested; the record
        // keeps the text as sent.
        if (
            !decimal.TryParse(request.GetValueOrDefault("money"), CultureInfo.InvariantCulture, out var price)
            || price <= 0
        )
        {
            return Error("The order has no price.");
        }

        // Reached only by orders with a known role and a positive price, so refused ones never
        // push out kept ones.
        Keep(orders, request);
        return new JsonObject { ["orderId"] = Guid.CreateVersion7().ToString("N") };
    }

    private JsonObject Report(Fields request)
    {
        Keep(reports, request);
        // An empty JSON object, written as {}.
        return [];
    }

    private async Task ReportAsync(HttpContext context)
    {
        // A name given twice becomes one text joined by a comma: a=1&a=2 gives 1,2.
        var fields = context.Request.Query.ToDictionary(field => field.Key, field => field.Value.ToString());
        await context.Response.WriteAsync(await server.Loop.RunAsync(() => Report(fields).ToJsonString()));
    }

    /// <summary>
    /// A missing key, a text that is no number and an unknown role all give null, so callers cannot
    /// tell them apart.
    /// </summary>
    private Role? RoleNamedBy(Fields request, string key) =>
        long.TryParse(request.GetValueOrDefault(key), CultureInfo.InvariantCulture, out var id)
            ? accounts.Find(id)
            : null;
}
