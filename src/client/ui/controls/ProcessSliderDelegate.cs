namespace Jadepath.Client;

/// <summary>Told the value of a progress bar.</summary>
public delegate void ProcessSliderDelegate(float processValue);
