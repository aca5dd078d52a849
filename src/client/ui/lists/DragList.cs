/*
 * Keeps a position for every item but a cell only for those that touch the clip region.
 * setListCell comes first, then setArrayData places the items and fills the view. From then on
 * each drag or spring step of the base class arrives in setCurContainerPos, which moves the
 * container and lets updateViewItem park cells in hideList or hand them out again. A cell belongs
 * either to one item or to hideList, never to both.
 */
using System.Collections;

namespace Jadepath.Client;

/// <summary>A dragged grid in which only the items in view have a cell. Cells that leave the view are used again.</summary>
public sealed class DragList(SceneObject? parent, Vector4 clipRange, int dragType)
    : DragContainer(parent, clipRange, dragType)
{
    private readonly Queue<DragListCell> hideList = [];
    private readonly List<ShowCellData> showCellList = [];
    /// <summary>
    /// Throws only once an item in view needs a cell, so an empty list works without setListCell.
    /// </summary>
    private Func<SceneObject, DragListCell> createCell = _ =>
        throw new InvalidOperationException("The list has no kind of cell yet.");
    private int _cellWidth;
    private int _cellHeight;
    private int _perLine = 1;

    /// <summary>
    /// Integer division: a cell 75 wide has a half of 37.
    /// </summary>
    private Vector2 halfCell => new(_cellWidth / 2, _cellHeight / 2);

    /// <param name="createCell">Makes a cell under the given parent.</param>
    public void setListCell(Func<SceneObject, DragListCell> createCell, int cellHeight, int cellWidth, int perLine)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(perLine);
        (this.createCell, _cellHeight, _cellWidth, _perLine) = (createCell, cellHeight, cellWidth, perLine);
    }

    /// <summary>Lays the items out left to right in rows that run downwards.</summary>
    public void setArrayData(IEnumerable items)
    {
        clearList();
        foreach (var item in items)
        {
            // The count before adding is the item's index. With 3 per line, index 4 gives row 1,
            // column 1, so its centre lies at (_cellWidth, -_cellHeight).
            var (row, column) = Math.DivRem(showCellList.Count, _perLine);
            showCellList.Add(new ShowCellData(column * _cellWidth, -row * _cellHeight, item));
        }

        // Replaces the cached limits, which checkPosFix reads to spring back when the new content
        // is shorter.
        updateSize();
        updateViewItem();
        checkPosFix();
    }

    public void updateListSelected()
    {
        foreach (var item in showCellList)
        {
            if (item.cell is { isActive: true } cell)
            {
                cell.updateSelected();
            }
        }
    }

    public void clearList()
    {
        showCellList.ForEach(park);
        showCellList.Clear();
    }

    public override void dispose()
    {
        // Parks the cells in view first, so that the loop below disposes of them too.
        clearList();
        while (hideList.TryDequeue(out var cell))
        {
            cell.dispose();
        }

        base.dispose();
    }

    /// <summary>
    /// Counts lines instead of measuring widgets, since items out of view have none. 7 items at 3
    /// per line make (7 + 2) / 3 = 3 lines.
    /// </summary>
    protected override Vector2 contentSize() =>
        new Vector2(_cellWidth, _cellHeight) * ((showCellList.Count + _perLine - 1) / _perLine);

    protected override void setCurContainerPos(float position)
    {
        // The container has to move first, because isInView reads its position.
        base.setCurContainerPos(position);
        updateViewItem();
    }

    protected override void checkClick()
    {
        var point = screenToLocal(Input.PointerPosition);
        // The comparison is strict, so a click exactly on a cell's edge misses that cell.
        showCellList
            .Find(item => item.cell is not null && Vector2.LessThanAll(Vector2.Abs(point - centerOf(item)), halfCell))
            ?.cell?.onCellClick();
    }

    private Vector2 centerOf(ShowCellData item) => containerPosition + new Vector2(item.posX, item.posY);

    private void updateViewItem()
    {
        foreach (var item in showCellList)
        {
            if (!isInView(item))
            {
                park(item);
            }
            else if (item.cell is null)
            {
                item.cell = createCellItem();
                item.cell.setData(item.data);
                item.cell.setLocation(item.posX, item.posY);
            }
        }
    }

    private bool isInView(ShowCellData item)
    {
        // Touching the edge counts as in view, and truncation drops fractions. In a region 200
        // high around 0, a cell 50 high centred at -125.5 has its top at -100.5, which becomes
        // -100 and still counts.
        var (viewCenter, halfView) = (new Vector2(_rect.X, _rect.Y), new Vector2(_rect.Z, _rect.W) / 2);
        return Vector2.GreaterThanOrEqualAll(Vector2.Truncate(centerOf(item) + halfCell), viewCenter - halfView)
            && Vector2.LessThanOrEqualAll(Vector2.Truncate(centerOf(item) - halfCell), viewCenter + halfView);
    }

    private DragListCell createCellItem()
    {
        var cell = hideList.Count > 0 ? hideList.Dequeue() : createCell(container);
        cell.setEnable(true);
        return cell;
    }

    private void park(ShowCellData item)
    {
        if (item.cell is { } cell)
        {
            cell.setEnable(false);
            hideList.Enqueue(cell);
            // Without this, the item would keep a cell that the queue may give to another item.
            item.cell = null;
        }
    }
}
