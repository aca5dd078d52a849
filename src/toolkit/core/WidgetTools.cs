namespace Jadepath.Toolkit;

/// <summary>Small jobs on trees of interface objects.</summary>
public static class WidgetTools
{
    /// <summary>Makes an empty object at its parent's origin and on its parent's layer.</summary>
    public static SceneObject AddChild(SceneObject parent, string name) =>
        new(name, parent.Transform) { Layer = parent.Layer };

    /// <summary>Gives a widget a hit box that follows its size, and a listener.</summary>
    public static PointerListener MakePressable(Widget widget)
    {
        widget.Owner.GetOrAdd<BoxCollider>();
        widget.ResizesHitBox = true;
        return PointerListener.Of(widget.Owner);
    }

    /// <summary>Destroys everything below an object at the end of the frame.</summary>
    public static void DestroyChildren(SceneObject parent)
    {
        foreach (var child in parent.Transform.Children)
        {
            child.Owner.Destroy();
        }
    }

    /// <summary>The rectangle around the active widgets on and below an object, in that object's space.</summary>
    public static Box AreaOf(SceneObject root)
    {
        var corners = root.GetAllInTree<Widget>()
            .SelectMany(widget =>
                new[] { widget.Area.Min, widget.Area.Max }.Select(corner =>
                    widget.Transform.PointToWorld(new Vector3(corner, 0))
                )
            )
            .Select(corner => root.Transform.PointToLocal(corner).AsVector2())
            .DefaultIfEmpty()
            .ToList();
        return new Box(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }
}
