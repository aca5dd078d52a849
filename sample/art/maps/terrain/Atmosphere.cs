/*
 * Holds a map's light, fog and sky colours and turns them into one nested object, whose member
 * names are part of what its reader sees.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>The light and air of a map.</summary>
internal sealed record Atmosphere(
    Vector3 ToSun,
    Color Sun,
    Color AmbientSky,
    Color AmbientGround,
    Color Zenith,
    Color Fog,
    float FogStart,
    float FogEnd
)
{
    /// <summary>
    /// ToSun is negated to give the way the light travels. The sky's horizon reuses the fog colour,
    /// so distant ground fades into it.
    /// </summary>
    public object ToLighting() =>
        new
        {
            sun = new { direction = -ToSun, color = Sun },
            ambient = new { sky = AmbientSky, ground = AmbientGround },
            fog = new
            {
                color = Fog,
                start = FogStart,
                end = FogEnd,
            },
            sky = new
            {
                shader = "Sky/Gradient",
                values = new
                {
                    _TopColor = Zenith,
                    _HorizonColor = Fog,
                    _BottomColor = Fog,
                },
            },
        };
}
