namespace Jadepath.Client;

/// <summary>How far an actor's body has come.</summary>
public enum BodyState
{
    None,
    Loading,
    Loaded,
}
