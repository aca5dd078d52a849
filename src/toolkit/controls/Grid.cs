namespace Jadepath.Toolkit;

/// <summary>Puts its object's active children into rows of equal cells, from the origin to the right and down.</summary>
public sealed class Grid : WidgetGroup
{
    public delegate void ArrangedHandler();

    public float CellWidth { get; set; } = 100;

    public float CellHeight { get; set; } = 100;

    /// <summary>0 puts everything in one row.</summary>
    public int Columns { get; set; }

    /// <summary>Null keeps the children's own order.</summary>
    public Comparison<Transform>? Order { get; set; }

    public ArrangedHandler? Arranged { get; set; }

    /// <summary>Runs by itself at the start. Call it after changing the children.</summary>
    public void Arrange()
    {
        var cells = Transform.Children.Where(child => child.Owner.Active);
        foreach (var (index, cell) in (Order is null ? cells : cells.Order(Comparer<Transform>.Create(Order))).Index())
        {
            var (row, column) = Columns > 0 ? Math.DivRem(index, Columns) : (0, index);
            cell.LocalPosition = new Vector3(column * CellWidth, -row * CellHeight, 0);
        }

        Arranged?.Invoke();
    }

    protected override void OnStart() => Arrange();
}
