namespace Jadepath.Client;

/// <summary>One caller waiting for a <see cref="LoadRequest"/>.</summary>
public readonly record struct Requester(
    DownCompleteDelegate? completeFun,
    ErrorDelegate? errorFun,
    ProcessDelegate? processFun,
    object? customParam
);
