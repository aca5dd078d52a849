namespace Jadepath.Client;

/// <summary>Where one item of a <see cref="DragList"/> lies, and the cell that shows it while it is in view.</summary>
public sealed class ShowCellData(int posX, int posY, object? data)
{
    public int posX { get; } = posX;

    public int posY { get; } = posY;

    public object? data { get; } = data;

    public DragListCell? cell { get; set; }
}
