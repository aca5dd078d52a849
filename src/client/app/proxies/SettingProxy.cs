using Proto;

namespace Jadepath.Client;

/// <summary>Takes the two setting pushes. Their values are the scripts' business, who hear every frame first.</summary>
public sealed class SettingProxy : BaseProxy
{
    public override string name => "SettingProxy";

    public override void init()
    {
        MsgUtil.addEventListener("81401751", ByteCode.listener(onSettingChange));
        MsgUtil.addEventListener("51401001", ByteCode.listener(onHangSettingChange));
    }

    private static void onSettingChange(ByteCode frame) => frame.decode<Proto81401751>();

    private static void onHangSettingChange(ByteCode frame) => frame.decode<Proto51401001>();
}
