namespace Jadepath.Client;

/// <summary>The resource of the request's url is in the cache.</summary>
public delegate void DownCompleteDelegate(LoadRequest request, object? customParam);

/// <summary>The request failed; nothing was cached.</summary>
public delegate void ErrorDelegate(LoadRequest request);

/// <summary>Progress of a running request, from 0 to 1.</summary>
public delegate void ProcessDelegate(LoadRequest request, float processValue);
