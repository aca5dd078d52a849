/*
 * Adds an NPC under the step's targetId, by which later steps can find it, and registers that id
 * with ActingManager so that endAct removes it.
 */
namespace Jadepath.Client;

/// <summary>Brings on an NPC, which stays until the act ends.</summary>
public sealed class TimeLineCreateObject : TimeLineData
{
    public override void doAction()
    {
        ThingUtil.instance.addNpc(
            new MonsterData(targetId, entry.integer("objId"))
            {
                kind = AnKind.NPC,
                maxHp = 1,
                hp = 1,
                position = entry.point("pos"),
                dir = entry.integer("dir"),
                mustShow = true,
                noDelay = true,
            }
        );
        ActingManager.getInstance().addCreateThing(targetId);
    }
}
