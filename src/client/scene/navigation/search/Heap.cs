namespace Jadepath.Client;

/// <summary>
/// The open list of the path search: the top is the cell with the smallest f + h. How it breaks ties decides which of
/// two equal routes is walked.
/// </summary>
/// <remarks>
/// The costs are compared directly, not through a delegate, and the moving cell's only once: a long search makes a
/// great many comparisons. They are read afresh each time, as a search lowers the cost of a cell in the list in place.
/// </remarks>
public sealed class Heap(int capacity)
{
    private const int Top = 1;

    // Counted from 1, so that the children of i are 2i and 2i + 1.
    private readonly Cell[] _heap = new Cell[capacity + 1];
    private int _count;

    public int size => _count;

    public Cell? peek() => _count > 0 ? _heap[Top] : null;

    public void clear() => _count = 0;

    /// <summary>Adds a cell, below any that is as cheap. False when the heap is full.</summary>
    public bool put(Cell cell)
    {
        if (_count == capacity)
        {
            return false;
        }

        var position = ++_count;
        var cost = costOf(cell);
        while (position > Top && cost < costOf(_heap[position / 2]))
        {
            _heap[position] = _heap[position / 2];
            position /= 2;
        }

        _heap[position] = cell;
        return true;
    }

    public Cell? pop()
    {
        if (_count == 0)
        {
            return null;
        }

        var top = _heap[Top];
        siftDown(_heap[_count--]);
        return top;
    }

    private void siftDown(Cell cell)
    {
        var position = Top;
        var cost = costOf(cell);
        for (var child = 2 * position; child <= _count; child = 2 * position)
        {
            var childCost = costOf(_heap[child]);
            if (child < _count && costOf(_heap[child + 1]) is var rightCost && rightCost < childCost)
            {
                child++;
                childCost = rightCost;
            }

            if (cost <= childCost)
            {
                break;
            }

            _heap[position] = _heap[child];
            position = child;
        }

        _heap[position] = cell;
    }

    private static int costOf(Cell cell) => cell.f + cell.h;
}
