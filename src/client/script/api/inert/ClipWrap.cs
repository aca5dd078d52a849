namespace Jadepath.Client;

/// <summary>What a clip does at its end.</summary>
public enum ClipWrap
{
    Once,
    Loop,
    BackAndForth,
    Hold,
}
