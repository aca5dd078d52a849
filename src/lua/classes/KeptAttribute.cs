namespace Jadepath.Lua;

/// <summary>
/// Says that a member keeps what a script gives it for this parameter, a table or a function, beyond the call, and so
/// takes the reference as its own: the member releases it when it lets go. The reference of every other parameter is
/// released as the call returns.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter, Inherited = false)]
public sealed class KeptAttribute : Attribute;
