using System.Globalization;

namespace Jadepath.Client;

/// <summary>Draws a whole number as a row of digit sprites.</summary>
public sealed class NumberImage(SceneObject? parent) : DisplayObject(parent)
{
    private readonly List<AtlasImage> list = [];
    private int len;

    /// <summary>The distance from one character to the next.</summary>
    public int numWidth { get; set; } = 20;

    /// <summary>Selects the set of digits: a sprite's name is this followed by its character.</summary>
    public string prefix { get; set; } = "";

    public bool isAlignRight { get; set; }

    /// <summary>The least number of characters. Shorter numbers get zeros, after their sign.</summary>
    public int minFix
    {
        private get;
        set => field = Math.Max(1, value);
    }

    public long num
    {
        get;
        set
        {
            field = value;
            var digits = value < 0 ? minFix - 1 : minFix;
            show(value.ToString($"D{Math.Max(1, digits)}", CultureInfo.InvariantCulture));
        }
    }

    public int getWidth() => numWidth * len;

    private void show(string characters)
    {
        len = characters.Length;
        while (list.Count < len)
        {
            list.Add(UICreate.createUIAtlasImage(content, Atlases.NUMBERS, prefix + "0"));
        }

        for (var i = 0; i < list.Count; i++)
        {
            list[i].setEnable(i < len);
            if (i < len)
            {
                list[i].setAltas(Atlases.NUMBERS, prefix + characters[i]);
                list[i].setLocation(i * numWidth, 0);
                list[i].depth = _depth;
            }
        }
    }
}
