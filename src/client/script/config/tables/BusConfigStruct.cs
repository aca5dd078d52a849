namespace Jadepath.Client;

/// <summary>One record of the table "bus2".</summary>
public readonly record struct BusConfigStruct(float p, string r);
