using System.Diagnostics;

namespace Jadepath.Play.Tests;

/// <summary>Waiting for what another process does.</summary>
internal static class Wait
{
    /// <summary>Enough for a busy machine that draws in software. Only a failing test ever waits this long.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private const int PollMilliseconds = 25;

    /// <summary>Whether the condition came true in time.</summary>
    public static bool For(Func<bool> condition, TimeSpan limit)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(PollMilliseconds))
        {
            if (waited.Elapsed > limit)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Runs off the test's own context, whose few threads may all be blocked right here.</summary>
    public static T For<T>(Func<Task<T>> start) => Task.Run(start).GetAwaiter().GetResult();
}
