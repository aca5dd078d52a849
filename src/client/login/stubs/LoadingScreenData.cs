/*
 * Carries one state of the loading screen: progress as curValue out of maxValue, a text and a
 * LOADING type.
 */
namespace Jadepath.Client;

// TODO(login)
public sealed class LoadingScreenData
{
    public const int LOADING_CODE = 1;
    public const int LOADING_RES = 2;
    public const int LOADING_NOR = 3;
    public const int LOADING_NO_BG = 4;
    public const int LOADING_CONFIG = 5;
    public int maxValue;
    public int curValue;
    public string? str;
    public int type;

    /// <summary>
    /// Values are taken unchecked; StageBundle at half progress passes 100 and 26.
    /// </summary>
    public static LoadingScreenData getData(int maxValue, int curValue, string? str, int type) =>
        new()
        {
            maxValue = maxValue,
            curValue = curValue,
            str = str,
            type = type,
        };
}
