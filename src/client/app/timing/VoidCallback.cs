namespace Jadepath.Client;

/// <summary>A callback without arguments.</summary>
public delegate void VoidCallback();
