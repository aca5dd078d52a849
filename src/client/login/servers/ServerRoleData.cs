namespace Jadepath.Client;

/// <summary>One of the account's roles, as the server list tells of it.</summary>
public sealed record ServerRoleData(string role_name, int level, int gender);
