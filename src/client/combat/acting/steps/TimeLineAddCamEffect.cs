namespace Jadepath.Client;

/// <summary>Puts an effect in front of the camera until the act ends.</summary>
public sealed class TimeLineAddCamEffect : TimeLineData
{
    public override void doAction()
    {
        var item = new CamEffectItem { cid = (int)targetId };
        item.loadEffect(entry.text("path"), entry.text("modelName"));
        item.setPos(entry.point("pos"));
        ThingUtil.instance.addCamEffect(item);
        ActingManager.getInstance().addCreateCamEffect(item.cid);
    }
}
