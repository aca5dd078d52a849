namespace Jadepath.Client;

/// <summary>What the compiled side knows of tasks: nothing, since the scripts keep them.</summary>
public sealed class TaskControl
{
    private static readonly TaskControl instance = new();

    public static TaskControl getInstance() => instance;

    public bool isNpcHasTask(long targetId) => false;
}
