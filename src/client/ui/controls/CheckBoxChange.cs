namespace Jadepath.Client;

/// <summary>Told the new state of a check box that the player toggled.</summary>
public delegate void CheckBoxChange(bool val);
