/*
 * Holds an actor's plain state, with virtual members that a subclass can override.
 */
namespace Jadepath.Client;

// TODO(actors)
public class ThingData
{
    public long roleId { get; set; }
    public int kind { get; set; }
    public float px { get; set; }
    public float py { get; set; }
    public float pz { get; set; }
    public float dir { get; set; }
    public int scene_id { get; set; }
    public int camp_id { get; set; }
    /// <summary>
    /// Built anew from px, py and pz on each read, so moving the actor means writing those.
    /// </summary>
    public Vector3 position => new(px, py, pz);
    public virtual bool showShadow { get; set; }
    public virtual bool isShowName { get; set; }
    public virtual string? srcCid => "";
    public virtual string? modelSrc => "";
}
