using System.Reflection;

namespace Jadepath.Engine;

/// <summary>The running behaviours that want one callback, in the order in which they began to run.</summary>
internal sealed class CallbackList(Callback callback)
{
    private readonly List<Behaviour> members = [];

    public int Bit { get; } = 1 << (int)callback;

    public bool IsOverriddenBy(Type behaviourType) =>
        behaviourType
            .GetMethod(callback.ToString(), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Behaviour);

    public void Add(Behaviour behaviour)
    {
        if ((behaviour.ListedCallbacks & Bit) == 0)
        {
            behaviour.ListedCallbacks |= Bit;
            members.Add(behaviour);
        }
    }

    public void Run()
    {
        // By index: a callback may add behaviours while we walk.
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i] is { IsRunning: true, HasStarted: true } behaviour)
            {
                behaviour.Run(callback);
            }
        }

        DropStopped();
    }

    public void DropStopped()
    {
        var kept = 0;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].IsRunning)
            {
                members[kept++] = members[i];
            }
            else
            {
                members[i].ListedCallbacks &= ~Bit;
            }
        }

        members.RemoveRange(kept, members.Count - kept);
    }
}
