using Xunit;
using Xunit.Sdk;

namespace Jadepath.Isolation;

/// <summary>A theory whose every row starts with fresh static state. Its data must be serializable by xunit.</summary>
[XunitTestCaseDiscoverer("Jadepath.Isolation.IsolatedTheoryDiscoverer", "Jadepath.Isolation")]
public sealed class IsolatedTheoryAttribute : TheoryAttribute;
