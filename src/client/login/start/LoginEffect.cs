namespace Jadepath.Client;

/// <summary>An animated effect of the login screens, and its place.</summary>
public readonly record struct LoginEffect(string effectName, int posX, int posY);
