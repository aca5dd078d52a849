using Proto;

namespace Jadepath.Client;

/// <summary>A developer's switch that makes up the own role instead of logging in.</summary>
public static class NoServerUtil
{
    public static bool noServer { get; set; }

    public static void init() { }

    public static void enterGame()
    {
        var role = new Proto80400101
        {
            role_id = 12345,
            level = 1,
            sex = 1,
            scene_id = 10102,
            blood = 100,
            max_blood = 100,
            name = "玩家",
            speed = 500,
        };
        PlayerData.getInstance().data.readFromServer(role);
        MsgUtil.callFunc(LoginEvents.USER_INFO_COMPLETE);
    }
}
