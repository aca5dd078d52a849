using System.Globalization;
using static Jadepath.Client.TextTweenDefine;

namespace Jadepath.Client;

/// <summary>One floating number: a centred row of pooled sprites.</summary>
public sealed class NumberSprite(SceneObject? parent) : DisplayObject(parent)
{
    private readonly List<NumStruct> contents = [];
    private readonly List<FlyNumSprite> _list = [];

    /// <summary>The pieces that are built, from left to right.</summary>
    public IReadOnlyList<FlyNumSprite> list => _list;

    /// <summary>Adds every piece of a value: whose it is, what kind it is, its sign and its digits.</summary>
    public void spell(int type, double num, int source)
    {
        if (type is PLAIN or CRITICAL && source is FQ_SOURCE or PET_SOURCE)
        {
            addPreType(source);
        }

        addActType(type, source);
        var whole = Math.Floor(num);
        if (whole > 0)
        {
            addAdd(source);
        }
        else if (whole < 0 && (type == SIGNED || source == OTHER_SOURCE))
        {
            addCut(source);
        }

        addNum(Math.Abs(whole), type, source);
    }

    public void addPreType(int source) => add(spritePreType[source], spritePreWidth[source]);

    /// <summary>Adds the label of a critical hit or a dodge.</summary>
    public void addActType(int type, int source)
    {
        switch (type)
        {
            case CRITICAL when source != OTHER_SOURCE:
                add(spriteCriType[source], spriteCriWidth[source]);
                break;
            case DODGE:
                add(spriteDogeType[source], spriteDogeWidth[source]);
                break;
            case JUMP_DODGE:
                add(spriteJumpDogeType[source], spriteJumpDogeWidth[source]);
                break;
        }
    }

    public void addAdd(int source) => add(spriteAddType[source], spriteAttWidth[source]);

    public void addCut(int source) => add(spriteCutType[source], spriteAttWidth[source]);

    /// <summary>Adds the digits of a whole number. 0 has none.</summary>
    public void addNum(double value, int type, int source)
    {
        var prefix = type == CRITICAL ? spriteCriType[source] + "_" : spriteAttType[source];
        foreach (var digit in ((long)value).ToString("#", CultureInfo.InvariantCulture))
        {
            add(prefix + digit, spriteAttWidth[source]);
        }
    }

    /// <summary>Builds the pieces added so far. Widths are halved in whole pixels, so an odd one loses a pixel.</summary>
    public void buildNums()
    {
        var x = -(contents.Sum(static piece => piece.width) / 2);
        foreach (var (atlas, spriteName, width) in contents)
        {
            x += width / 2;
            var sprite = UICreate.createFlyNumSp(mainContent, atlas, spriteName, x, 0);
            sprite.depth = depth;
            _list.Add(sprite);
            x += width / 2;
        }

        contents.Clear();
    }

    public void faceCam()
    {
        if (!exists || GlobalVar.gameWorld?.main_camera is not { } camera)
        {
            return;
        }

        mainContent.Transform.Rotation = camera.Transform.Rotation;
        foreach (var sprite in _list)
        {
            sprite.mainContent.Transform.LocalRotation = Direction2D.ZERO;
        }
    }

    public override void dispose()
    {
        _list.ForEach(static sprite => sprite.dispose());
        _list.Clear();
        base.dispose();
    }

    private void add(string spriteName, int width) => contents.Add(new NumStruct(Atlases.NUMBERS, spriteName, width));
}
