namespace Jadepath.Client;

/// <summary>Orders two cells: positive when <paramref name="a"/> belongs nearer the top of the heap.</summary>
public delegate int HeapCompareFun(Cell a, Cell b);
