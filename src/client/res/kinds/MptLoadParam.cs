/*
 * Parses the answer's bytes into a MapData, whose presence decides whether the resource may answer
 * from the cache.
 */
namespace Jadepath.Client;

/// <summary>The navigation mesh of a map.</summary>
public sealed class MptLoadParam : LoadParam
{
    public MapData? mapData { get; private set; }

    public override bool checkRes() => mapData != null;

    public override void Destroy(bool removeAll)
    {
        base.Destroy(removeAll);
        mapData = null;
    }

    protected override void _decodeRes(WebRequest www)
    {
        var map = new MapData();
        map.read(www.Bytes);
        // Assigned only once nav is known to be there: otherwise the throw fails the request and
        // mapData keeps its earlier value.
        mapData = map.nav != null ? map : throw new InvalidDataException("the file is not a navigation mesh");
    }
}
