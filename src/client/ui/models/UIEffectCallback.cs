namespace Jadepath.Client;

/// <summary>Told that an effect has loaded its model.</summary>
public delegate void UIEffectCallback(UIEffect effect);
