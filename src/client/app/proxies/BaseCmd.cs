namespace Jadepath.Client;

/// <summary>A request that goes out as a frame header without a body.</summary>
public class BaseCmd(int typeId) : ICmd
{
    private int _type_id = typeId;

    public int getTypeId() => _type_id;

    public void setTypeId(int typeId) => _type_id = typeId;
}
