namespace Jadepath.Client;

// TODO(actors)
public sealed class EquipVO(int id, int counts, int bind) : ToolVO(id, counts, bind);
