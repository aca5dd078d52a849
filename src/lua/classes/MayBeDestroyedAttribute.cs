namespace Jadepath.Lua;

/// <summary>
/// Lets a parameter be given an object that has been destroyed, which every other argument refuses: for a member that
/// is there to be handed one, such as a test of whether it is gone.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter, Inherited = false)]
public sealed class MayBeDestroyedAttribute : Attribute;
