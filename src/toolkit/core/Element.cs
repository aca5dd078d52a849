namespace Jadepath.Toolkit;

/// <summary>What panels and widgets have in common: a place in the interface tree, a depth and an opacity.</summary>
public abstract class Element : Behaviour
{
    /// <summary>Greater depths are drawn later. Panels are ordered among panels, widgets within their panel.</summary>
    public int Depth { get; set; }

    public abstract float Alpha { get; set; }

    /// <summary>The nearest panel or widget above this object.</summary>
    public Element? ParentElement => Transform.Parent?.Owner.GetInParents<Element>();
}
