using System.Runtime.InteropServices;

namespace Jadepath.Toolkit;

/// <summary>Hands out the same components in the same order in every frame, and hides those not asked for.</summary>
internal sealed class Shelf<T>
    where T : Element, new()
{
    private readonly List<T> items = [];
    private int taken;

    public ReadOnlySpan<T> Taken => CollectionsMarshal.AsSpan(items)[..taken];

    public T Take(SceneObject parent)
    {
        if (taken == items.Count)
        {
            items.Add(WidgetTools.AddChild(parent, typeof(T).Name).Add<T>());
        }

        items[taken].Enabled = true;
        return items[taken++];
    }

    public void EndFrame()
    {
        for (var i = taken; i < items.Count; i++)
        {
            items[i].Enabled = false;
        }

        taken = 0;
    }
}
