namespace Jadepath.Client;

/// <summary>The base of the cells of a <see cref="DragList"/>. A cell shows whichever item it is given.</summary>
public abstract class DragListCell(SceneObject parent) : DisplayObject(parent)
{
    protected object? _data;

    public void setData(object? item)
    {
        if (!ReferenceEquals(item, _data))
        {
            doSetData(item);
        }

        updateSelected();
    }

    /// <summary>Lets a cell that can be selected show whether it is.</summary>
    public virtual void updateSelected() { }

    /// <summary>Called when the player clicks the cell without dragging the list.</summary>
    public virtual void onCellClick() { }

    protected virtual void doSetData(object? item) => _data = item;
}
