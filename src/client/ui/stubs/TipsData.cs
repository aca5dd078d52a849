/*
 * Holds a type, three texts and two callbacks that take a TipsData; type starts at 1, the rest at
 * null.
 */
namespace Jadepath.Client;

// TODO(ui)
public sealed class TipsData
{
    public int type = 1;
    public string? des;
    public string? subName;
    public string? cancelName;
    public Action<TipsData>? onSubClick;
    public Action<TipsData>? onCancelClick;
}
