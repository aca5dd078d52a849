using Xunit.Abstractions;
using Xunit.Sdk;

namespace Jadepath.Isolation;

/// <summary>Makes one test case for each row of an <see cref="IsolatedTheoryAttribute"/>.</summary>
public sealed class IsolatedTheoryDiscoverer(IMessageSink diagnostics) : TheoryDiscoverer(diagnostics)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(
        ITestFrameworkDiscoveryOptions discoveryOptions,
        ITestMethod testMethod,
        IAttributeInfo theoryAttribute,
        object[] dataRow
    ) => [new IsolatedTestCase(DiagnosticMessageSink, discoveryOptions, testMethod, dataRow)];

    // xunit falls back to this when it cannot list the rows. They would then share their statics unnoticed.
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForTheory(
        ITestFrameworkDiscoveryOptions discoveryOptions,
        ITestMethod testMethod,
        IAttributeInfo theoryAttribute
    ) =>
        [
            new ExecutionErrorTestCase(
                DiagnosticMessageSink,
                discoveryOptions.MethodDisplayOrDefault(),
                discoveryOptions.MethodDisplayOptionsOrDefault(),
                testMethod,
                "The rows of an isolated theory must be primitives, strings, enums or arrays of them."
            ),
        ];
}
