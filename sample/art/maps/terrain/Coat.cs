using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>A covering of the ground with a crisp border: a road, paving, a beach, snow.</summary>
/// <param name="Field">Negative where the coat lies.</param>
/// <param name="Color">Its colour at a point.</param>
/// <param name="Mottle">How much its facets differ in brightness.</param>
internal sealed record Coat(Func<Vector3, float> Field, Func<Vector3, Color> Color, float Mottle = 0.02f);
