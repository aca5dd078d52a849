/*
 * Stores one picture file per role number in the state folder and serves it at an address with the
 * same number. AddTo creates the instance and maps both routes. An upload must pass the form
 * checks, the signature and the account lookup before a file is opened.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Jadepath.Sample.Server;

/// <summary>Takes one signed picture for each role, and serves it again.</summary>
public sealed class Uploads
{
    /// <summary>
    /// In bytes: 1,048,576, itself still accepted.
    /// </summary>
    private const int LargestPicture = 1 << 20;

    private readonly SampleServer server;
    private readonly string folder;

    private Uploads(SampleServer server)
    {
        this.server = server;
        // Creates the folder if it is missing and keeps an existing one. The full name makes later
        // paths independent of the working directory.
        folder = Directory.CreateDirectory(Path.Join(server.Options.StateFolder, "uploads")).FullName;
    }

    public static void AddTo(SampleServer server)
    {
        var uploads = new Uploads(server);
        server.Web.MapPost("/api/upload", uploads.TakeAsync);
        server.Web.MapGet("/uploads/{role:long}.png", uploads.ServeAsync);
    }

    private async Task TakeAsync(HttpContext context)
    {
        // Reading a form from another content type would throw; the empty form fails the next test
        // and gives a 400.
        var form = context.Request.HasFormContentType ? await context.Request.ReadFormAsync() : FormCollection.Empty;
        if (
            form.Files["file"] is not { Length: > 0 and <= LargestPicture } file
            || !long.TryParse(form["role_id"], CultureInfo.InvariantCulture, out var role)
        )
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        // The signature comes first, so a wrong one costs no trip to the loop, where the accounts
        // are looked up.
        if (!IsSigned(form) || await server.Loop.RunAsync(() => server.Get<Accounts>().Find(role)) is null)
        {
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return;
        }

        // The file's own name is the sender's to choose, so it never becomes part of a path.
        await using (var stored = File.Create(PathOf(role)))
        {
            await file.CopyToAsync(stored);
        }

        await context.Response.WriteAsync(
            new JsonObject { ["url"] = $"http://{server.WebAddress}/uploads/{role}.png" }.ToJsonString()
        );
    }

    private async Task ServeAsync(HttpContext context)
    {
        // The route's long constraint has already turned away anything that would not convert.
        var path = PathOf(Convert.ToInt64(context.GetRouteValue("role"), CultureInfo.InvariantCulture));
        if (File.Exists(path))
        {
            context.Response.ContentType = "image/png";
            await context.Response.SendFileAsync(path);
        }
        else
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
        }
    }

    [SuppressMessage("Security", "CA5351", Justification = "The client signs uploads with MD5.")]
    private bool IsSigned(IFormCollection form)
    {
        // The texts are joined as sent, without separators: role_id 42, time 100 and salt x give
        // 42100x. The sign must be the hash in lowercase hex; a missing one differs in length and
        // fails.
        var signed = $"{form["role_id"]}{form["time"]}{server.Setting("uploads", "salt")}";
        var expected = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(signed)));
        return CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(expected),
            Encoding.UTF8.GetBytes(form["sign"].ToString())
        );
    }

    /// <summary>
    /// Both routes use this name, so a new upload overwrites the role's earlier picture.
    /// </summary>
    private string PathOf(long role) => Path.Join(folder, $"{role}.png");
}
