namespace Jadepath.Client;

/// <summary>A request that is a message id and nothing else.</summary>
public interface ICmd
{
    int getTypeId();

    void setTypeId(int typeId);
}
