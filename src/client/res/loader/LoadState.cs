namespace Jadepath.Client;

/// <summary>The answer of a request to the loader's poll.</summary>
public enum LoadState
{
    Running = 0,
    Done = 1,
    Failed = 2,
}
