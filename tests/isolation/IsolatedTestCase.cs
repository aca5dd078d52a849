/*
 * Runs one test, or one row of a theory, against newly loaded copies of the game's assemblies.
 * RunAsync opens a load context and hands it to Runner, which lets xunit's runner set itself up
 * from the discovered method and then swaps in the context's twins. Names, skip reasons and
 * reporting stay those of the discovered test.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Jadepath.Isolation;

/// <summary>Runs the twin of a test method that lives in a fresh <see cref="GameLoadContext"/>.</summary>
public sealed class IsolatedTestCase : XunitTestCase
{
    [Obsolete("Only for xunit's deserializer.")]
    public IsolatedTestCase() { }

    public IsolatedTestCase(
        IMessageSink diagnostics,
        ITestFrameworkDiscoveryOptions options,
        ITestMethod method,
        object[]? arguments
    )
        : base(
            diagnostics,
            options.MethodDisplayOrDefault(),
            options.MethodDisplayOptionsOrDefault(),
            method,
            arguments
        ) { }

    public override async Task<RunSummary> RunAsync(
        IMessageSink diagnosticMessageSink,
        IMessageBus messageBus,
        object[] constructorArguments,
        ExceptionAggregator aggregator,
        CancellationTokenSource cancellationTokenSource
    )
    {
        // The run is awaited here, not returned as a task, so that the context is unloaded only
        // after the test has ended.
        using var context = new GameLoadContext();
        return await new Runner(
            context,
            this,
            constructorArguments,
            messageBus,
            aggregator,
            cancellationTokenSource
        ).RunAsync();
    }

    private sealed class Runner : XunitTestCaseRunner
    {
        public Runner(
            GameLoadContext context,
            IsolatedTestCase test,
            object[] constructorArguments,
            IMessageBus bus,
            ExceptionAggregator aggregator,
            CancellationTokenSource cancellation
        )
            : base(
                test,
                test.DisplayName,
                test.SkipReason,
                constructorArguments,
                test.TestMethodArguments,
                bus,
                aggregator,
                cancellation
            )
        {
            // The base constructor has filled these from the discovered method, so the swap must
            // come after it and before the run starts.
            TestClass = context.TwinOf(TestClass);
            TestMethod = context.TwinOf(TestMethod);
            // An enum of the first copy is a different type from its twin's parameter, so it would
            // not be accepted unconverted.
            TestMethodArguments = TestMethodArguments?.Select(context.TwinOfValue).ToArray();
        }
    }
}
