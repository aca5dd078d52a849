/*
 * Inert interface types: sizes read 0, the pivot is Left and the methods have empty bodies, while
 * PoolConnect keeps the component given to its constructor.
 */
namespace Jadepath.Client;

// TODO(ui)
public class UIComponent
{
    public int width => 0;
    public int height => 0;

    public void callUIItemClick() { }
}

public class SimpleComponent : UIComponent
{
    public Pivot pivot => Pivot.Left;
}

public sealed class PoolConnect(UIComponent poolTarget) : Behaviour
{
    public UIComponent poolTarget { get; } = poolTarget;
}

public static class PoolManager
{
    public static void showInfo() { }
}
