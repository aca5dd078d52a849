namespace Jadepath.Client;

/// <summary>
/// The channel's SDK, as the host provides it. It answers later, never inside a call, with messages to the scene object
/// "SDKInterface".
/// </summary>
public interface IChannelSdk
{
    /// <param name="argument">A text, an int, a float, or null for none.</param>
    void Call(string method, object? argument);

    /// <summary>Calls a method that the game does not know of, on behalf of the scripts.</summary>
    void CallExtension(string method, string text);

    /// <summary>Lets another app show an address.</summary>
    void StartActivity(string action, string address, string package);
}
