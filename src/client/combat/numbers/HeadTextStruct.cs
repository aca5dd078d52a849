namespace Jadepath.Client;

/// <summary>A number on show, and the real time at which it goes.</summary>
public readonly record struct HeadTextStruct(long id, float endTime, NumberSprite numberEff);
