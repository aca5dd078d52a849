namespace Jadepath.Client;

/// <summary>
/// The open list of the path search, ordered by <see cref="NavMesh.compare"/>. How it breaks ties decides which of two
/// equal routes is walked.
/// </summary>
/// <remarks>The comparison is called directly, not through a delegate: a long search makes a great many.</remarks>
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
        while (position > Top && NavMesh.compare(cell, _heap[position / 2]) > 0)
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
        for (var child = 2 * position; child <= _count; child = 2 * position)
        {
            if (child < _count && NavMesh.compare(_heap[child + 1], _heap[child]) > 0)
            {
                child++;
            }

            if (NavMesh.compare(cell, _heap[child]) >= 0)
            {
                break;
            }

            _heap[position] = _heap[child];
            position = child;
        }

        _heap[position] = cell;
    }
}
