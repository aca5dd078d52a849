namespace Jadepath.Engine;

/// <summary>A mode: the length of its blocks, and the mapping that decodes them.</summary>
internal readonly record struct VorbisMode(bool Long, int Mapping);

/// <summary>
/// A mapping: which channels are coupled, in order, as magnitude and angle; and for each channel its submap, whose
/// floor and residue it is decoded through.
/// </summary>
internal sealed record VorbisMapping(
    int[] Magnitudes,
    int[] Angles,
    int[] Mux,
    int[] SubmapFloors,
    int[] SubmapResidues
);
