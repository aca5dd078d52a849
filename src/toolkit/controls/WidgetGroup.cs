namespace Jadepath.Toolkit;

/// <summary>The base of controls that are made of the widgets on and below their object.</summary>
public class WidgetGroup : Behaviour
{
    /// <summary>The rectangle around the active widgets, in the object's own space.</summary>
    public Box Area => WidgetTools.AreaOf(Owner);

    /// <summary>Moves all the widgets up or down together.</summary>
    public void ShiftDepth(int steps) =>
        Owner.GetAllInTree<Widget>(includeInactive: true).ForEach(widget => widget.Depth += steps);
}
