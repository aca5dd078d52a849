/*
 * Keeps sessions in memory and roles in roles.json, which is read once at construction and
 * rewritten whole by Save. Sessions therefore end with the process while roles survive it. Role
 * objects are handed out by reference, so changes made elsewhere reach the file at the next Save:
 * on the timer, at shutdown, or when a caller asks.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Jadepath.Sample.Server;

/// <summary>The sessions that this server has issued, and the roles of every account, which outlive it in a file.</summary>
public sealed class Accounts
{
    private const long FirstRoleId = 1_000_001;
    private const int SessionLength = 32;

    private static readonly TimeSpan SaveInterval = TimeSpan.FromSeconds(30);
    /// <summary>
    /// IncludeFields matters for Role.Position: a Vector3 holds its coordinates in fields, which
    /// the serializer skips by default.
    /// </summary>
    private static readonly JsonSerializerOptions Format = new() { IncludeFields = true, WriteIndented = true };

    private readonly Dictionary<string, string> accountOfSession = [];
    private readonly List<Role> roles;
    private readonly string path;

    public Accounts(SampleServer server)
    {
        path = Path.Join(server.Options.StateFolder, "roles.json");
        roles =
            (File.Exists(path) ? JsonSerializer.Deserialize<List<Role>>(File.ReadAllText(path), Format) : null) ?? [];
        server.Loop.Every(SaveInterval, Save);
        server.Loop.Stopping.Register(Save);
    }

    public IReadOnlyList<Role> Roles => roles;

    public string OpenSession(string account)
    {
        var session = RandomNumberGenerator.GetHexString(SessionLength, lowercase: true);
        accountOfSession[session] = account;
        return session;
    }

    /// <summary>
    /// An unknown session looks up as null, which matches no account name.
    /// </summary>
    public bool IsSession(string account, string session) => accountOfSession.GetValueOrDefault(session) == account;

    /// <summary>The role, if it is the account's and the session was issued to that account.</summary>
    public Role? RoleOf(string account, string session, long roleId) =>
        IsSession(account, session) && Find(roleId) is { } role && role.Account == account ? role : null;

    public Role? Find(long roleId) => roles.Find(role => role.Id == roleId);

    public IEnumerable<Role> RolesOf(string account) => roles.Where(role => role.Account == account);

    public Role Create(string account, string name, int career, int sex)
    {
        // Ids count up from the list's length: the first role gets 1000001, the third 1000003.
        // They stay unique because roles are only ever appended; removing one would hand out an id
        // twice.
        var role = new Role
        {
            Id = FirstRoleId + roles.Count,
            Account = account,
            Name = name,
            Career = career,
            Sex = sex,
        };
        roles.Add(role);
        Save();
        return role;
    }

    public void Save() => WholeFile.Write(path, JsonSerializer.Serialize(roles, Format));
}
