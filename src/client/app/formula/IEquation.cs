namespace Jadepath.Client;

/// <summary>A node of a parsed formula.</summary>
public interface IEquation
{
    /// <summary>The node's value, with the variables taken from the script's table.</summary>
    float getRsValue(LuaTable? objs);

    /// <summary>Builds the node from its text; <paramref name="eqDic"/> holds the sub-expressions named so far.</summary>
    void setText(string str, Dictionary<string, IEquation> eqDic);
}
