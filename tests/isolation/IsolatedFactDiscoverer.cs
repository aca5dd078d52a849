/*
 * Gives a fact a test case that runs in a load context of its own, with null for arguments since a
 * fact takes none; the rest of discovery is the base class's.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Jadepath.Isolation;

/// <summary>Makes the test case of an <see cref="IsolatedFactAttribute"/>.</summary>
public sealed class IsolatedFactDiscoverer(IMessageSink diagnostics) : FactDiscoverer(diagnostics)
{
    protected override IXunitTestCase CreateTestCase(
        ITestFrameworkDiscoveryOptions discoveryOptions,
        ITestMethod testMethod,
        IAttributeInfo factAttribute
    ) => new IsolatedTestCase(DiagnosticMessageSink, discoveryOptions, testMethod, null);
}
