/*
 * Parses the file front to back in one pass: version byte, vertices, cells, then the search tree.
 * That order is binding, since cells look up vertices by index and tree nodes look up cells
 * through the mesh. A read first empties the tables of the previous one and sets nav only after
 * the whole tree has been decoded. Damage surfaces as an InvalidDataException from the reader,
 * upon which the tables are emptied again.
 */
namespace Jadepath.Client;

/// <summary>The contents of one ".mpt" file: the walkable ground of a map, in map units.</summary>
public sealed class MapData
{
    /// <summary>From this version on, vertices carry a flag and cells an area value.</summary>
    private const int FlaggedVersion = 2;
    private const int MinVertexSize = 12;
    /// <summary>
    /// Two bytes of area, six of vertex indices, six of links, sixteen for four floats and six of
    /// wall costs make 36. The extra byte of flagged versions is left out, so the bound holds for
    /// them too.
    /// </summary>
    private const int MinCellSize = 36;

    private readonly List<Cell> _cellList = [];
    private readonly List<Vector3> _verList = [];
    private readonly List<int> _allInAreaList = [];

    /// <summary>The mesh; null until an intact file has been read.</summary>
    public NavMesh? nav { get; private set; }

    public int version { get; private set; }

    public IReadOnlyList<Cell> cellList => _cellList;

    public IReadOnlyList<Vector3> verList => _verList;

    /// <summary>Reads a whole file. A damaged one is logged and leaves the map without a mesh.</summary>
    public void read(ReadOnlySpan<byte> bytes)
    {
        clear();
        try
        {
            var reader = new MptReader(bytes);
            version = reader.readByte();
            readVertices(ref reader);
            readCells(ref reader);

            var mesh = new NavMesh();
            // The mesh keeps these same lists and sizes its open list to the cell count, so the
            // cells must all be in before this call.
            mesh.setData(_cellList, _allInAreaList);
            mesh.rootNode = Bsp2dTreeNode.decode(ref reader, mesh);
            nav = mesh;
        }
        catch (InvalidDataException fault)
        {
            clear();
            Log.Error($"Bad map file: {fault.Message}.");
        }
    }

    private void clear()
    {
        nav = null;
        _cellList.Clear();
        _verList.Clear();
        _allInAreaList.Clear();
    }

    private void readVertices(ref MptReader reader)
    {
        var count = reader.readCount(MinVertexSize, "vertices");
        for (var i = 0; i < count; i++)
        {
            _verList.Add(new Vector3(reader.readInt(), reader.readInt(), reader.readInt()));
            if (version >= FlaggedVersion)
            {
                _allInAreaList.Add(reader.readByte());
            }
        }
    }

    private void readCells(ref MptReader reader)
    {
        var count = reader.readCount(MinCellSize, "cells");
        for (var i = 0; i < count; i++)
        {
            _cellList.Add(readCell(ref reader, i, count));
        }
    }

    private Cell readCell(ref MptReader reader, int index, int cellCount)
    {
        var areaId = reader.readShort();
        var p1 = reader.readIndex(_verList.Count, "vertex");
        var p2 = reader.readIndex(_verList.Count, "vertex");
        var p3 = reader.readIndex(_verList.Count, "vertex");
        var cell = new Cell(_verList[p1], _verList[p2], _verList[p3])
        {
            p1_index = p1,
            p2_index = p2,
            p3_index = p3,
            areaId = areaId,
            index = index,
        };

        for (var side = 0; side < Triangle.SideCount; side++)
        {
            var link = reader.readShort();
            // A link out of range becomes a wall instead of failing the file: with 10 cells, 9 is
            // kept, while 10 and -5 both become -1.
            cell.links[side] = link >= 0 && link < cellCount ? link : Cell.Wall;
        }

        cell.dot00 = reader.readFloat();
        cell.dot01 = reader.readFloat();
        cell.dot11 = reader.readFloat();
        cell.inverDeno = reader.readFloat();
        if (version >= FlaggedVersion)
        {
            cell.areaValue = reader.readByte();
        }

        for (var side = 0; side < Triangle.SideCount; side++)
        {
            cell.wallDistance[side] = reader.readShort();
        }

        return cell;
    }
}
