namespace Jadepath.Client;

/// <summary>What the loading screen shows. There is one record, which every caller overwrites.</summary>
public sealed class LoadingScreenData
{
    /// <summary>Over the first picture.</summary>
    public const int LOADING_CODE = 1;

    /// <summary>Over the first picture.</summary>
    public const int LOADING_RES = 2;

    /// <summary>Over a random picture, with a tip.</summary>
    public const int LOADING_NOR = 3;

    /// <summary>Over whatever is there.</summary>
    public const int LOADING_NO_BG = 4;

    /// <summary>Over whatever is there.</summary>
    public const int LOADING_CONFIG = 5;

    private static readonly LoadingScreenData _data = new();

    private LoadingScreenData() { }

    public int maxValue { get; private set; }

    public int curValue { get; private set; }

    /// <summary>The line under the bar, in which "{1}" stands for the percentage.</summary>
    public string? str { get; private set; }

    public int type { get; private set; }

    public int percent => maxValue == 0 ? 1 : (int)MathF.Floor(curValue * 100f / maxValue);

    public static LoadingScreenData getData(int maxValue, int curValue, string? str, int type)
    {
        (_data.maxValue, _data.curValue, _data.str, _data.type) = (maxValue, curValue, str, type);
        return _data;
    }
}
