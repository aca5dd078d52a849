using Proto;

namespace Jadepath.Client;

/// <summary>Takes the two setting pushes. Their values are the scripts' business, who hear every frame first.</summary>
public sealed class SettingProxy : BaseProxy
{
    public override string name => "SettingProxy";

    public override void init()
    {
        MsgUtil.addEventListener("81401751", onSettingChange);
        MsgUtil.addEventListener("51401001", onHangSettingChange);
    }

    private static void onSettingChange(object? frame) => decode<Proto81401751>(frame);

    private static void onHangSettingChange(object? frame) => decode<Proto51401001>(frame);

    private static void decode<T>(object? frame)
        where T : ProtoMessage
    {
        if (frame is ByteCode received)
        {
            MsgUtil.unSerialize<T>(received.getBody());
        }
    }
}
