namespace Jadepath.Client;

// Finding controls by name, for guides that point at them.
public static partial class LuaUtil
{
    private static Transform? uiContainer => ContainerUtil.getConainer("uiContainer")?.Transform;

    /// <summary>Sorts the depths of the windows again.</summary>
    public static void updateWindowDepth(string windowName) => WindowMananger.getInstance().resortLayer();

    /// <summary>The first object of that name in the interface.</summary>
    public static SceneObject? getUIItem(string name) =>
        uiContainer is { } container ? ContainerUtil.findBoneTransform(container, name)?.Owner : null;

    /// <summary>"width|height|x|y|z" of an item: its size and its centre in the interface's coordinates.</summary>
    public static string getUIItemSize(string name)
    {
        if (getUIItem(name) is not { } item || uiContainer is not { } container)
        {
            return "0|0|0|0|0";
        }

        var origin = container.PointToLocal(item.Transform.Position);
        var control = controlOf(item);
        var offset = control is SimpleComponent simple ? getPivotOffset(simple) : Vector2.Zero;
        return FormattableString.Invariant(
            $"{control?.width ?? 0}|{control?.height ?? 0}|{offset.X + (int)origin.X}|{offset.Y + (int)origin.Y}|{(int)origin.Z}"
        );
    }

    /// <summary>From a control's pivot to its centre.</summary>
    public static Vector2 getPivotOffset(SimpleComponent ui)
    {
        var x = ui.pivot switch
        {
            Pivot.TopLeft or Pivot.Left or Pivot.BottomLeft => ui.width / 2,
            Pivot.TopRight or Pivot.Right or Pivot.BottomRight => -ui.width / 2,
            _ => 0,
        };
        var y = ui.pivot switch
        {
            Pivot.TopLeft or Pivot.Top or Pivot.TopRight => -ui.height / 2,
            Pivot.BottomLeft or Pivot.Bottom or Pivot.BottomRight => ui.height / 2,
            _ => 0,
        };
        return new Vector2(x, y);
    }

    /// <summary>Clicks the control of that name.</summary>
    public static void callUIItemClick(string name) => controlOf(getUIItem(name))?.callUIItemClick();

    private static UIComponent? controlOf(SceneObject? item) => item?.Get<PoolConnect>()?.poolTarget;
}
