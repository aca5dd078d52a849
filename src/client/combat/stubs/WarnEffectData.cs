/*
 * Adds sprite names, a time and two radii to ThingData, null or 0 until set.
 */
namespace Jadepath.Client;

// TODO(combat)
public sealed class WarnEffectData : ThingData
{
    public string? outAtlas,
        outSprite,
        insideAtlas,
        insideSprite;
    public float lastTime;
    public int outside_r,
        inside_r;
}
