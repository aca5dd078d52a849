namespace Jadepath.Client;

/// <summary>The configuration file of that listed name has been taken in.</summary>
public delegate void ConfigLoadedCallBack(string name);
