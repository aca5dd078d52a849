using System.Diagnostics.CodeAnalysis;

namespace Jadepath.Engine;

/// <summary>The test that a holder of an engine object makes in place of a null test.</summary>
public static class EngineObjectExtensions
{
    /// <summary>False for null and for an object that has been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };
}
