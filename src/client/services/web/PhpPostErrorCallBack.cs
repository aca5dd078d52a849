namespace Jadepath.Client;

/// <summary>A post got no answer. The text is null for a network error.</summary>
public delegate void PhpPostErrorCallBack(string? text, object? paramObj);
