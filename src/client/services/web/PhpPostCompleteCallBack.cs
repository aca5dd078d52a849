namespace Jadepath.Client;

/// <summary>The web API has answered. The text is the body as it came, still in its envelope.</summary>
public delegate void PhpPostCompleteCallBack(string text, object? paramObj);
