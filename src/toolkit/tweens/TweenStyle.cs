namespace Jadepath.Toolkit;

/// <summary>What a tween does when it reaches its end.</summary>
public enum TweenStyle
{
    Once,
    Loop,
    BackAndForth,
}
