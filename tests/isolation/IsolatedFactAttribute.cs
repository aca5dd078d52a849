using Xunit;
using Xunit.Sdk;

namespace Jadepath.Isolation;

/// <summary>A fact that runs on its own copy of the game's assemblies, and so starts with fresh static state.</summary>
[XunitTestCaseDiscoverer("Jadepath.Isolation.IsolatedFactDiscoverer", "Jadepath.Isolation")]
public sealed class IsolatedFactAttribute : FactAttribute;
