namespace Jadepath.Client;

/// <summary>The filler bytes inside an enciphered package file: how many, and where.</summary>
public sealed record FileDecryptStruct(string filePath = "", int insertLen = 0, int insertIdx = -1);
