/*
 * Runs RoleUtil.GetRoleCTime against a local TestServer, captures the fields that arrive, and
 * waits until the answer reaches SDKInterface.CreateRoleTime.
 */
using System.Text.Json.Nodes;
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

/// <summary>The web query for the role's creation time.</summary>
public sealed class RoleCreationTimeTests
{
    [IsolatedFact]
    public void The_creation_time_is_fetched_and_the_servers_sign_cannot_add_fields()
    {
        using var host = new HeadlessHost();
        // Stays null if the handler is never reached, which fails the last assertion.
        IReadOnlyDictionary<string, string>? asked = null;
        using var server = new TestServer(options =>
            options with
            {
                AddServices = services =>
                    services.Center.On(
                        "Rolecreatetime",
                        fields =>
                        {
                            asked = fields;
                            return new JsonObject { ["create_time"] = 1234 };
                        }
                    ),
            }
        );
        UrlManager.initFixKeyStr();
        CodeUpdate.changeServerUrl();
        TimerPump.Start();
        // Sent unescaped, this would arrive as server=s1 and a separate field admin=1.
        ServerConfig.sign = "s1&admin=1";

        RoleUtil.GetRoleCTime(7);
        // The number 1234 from the reply is kept as text.
        host.RunUntil(() => SDKInterface.CreateRoleTime == "1234");

        // Sorting makes the comparison independent of the order in which the fields were sent.
        Assert.Equal(
            ["func=index", "r=Rolecreatetime", "role_id=7", "server=s1&admin=1"],
            asked?.Select(field => $"{field.Key}={field.Value}").Order(StringComparer.Ordinal)
        );
    }
}
