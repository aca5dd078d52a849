/*
 * Answers with constants: the times and intervals are 0, and any career gets a new empty list.
 */
namespace Jadepath.Client;

// TODO(lua)
public static class CommonConfig
{
    public static int getConnectTime() => 0;

    public static int getConnectInterval() => 0;

    public static float getMonsterShowIntaerval() => 0;

    public static float getEffectShowIntaerval() => 0;
    public static List<int> getCareerSkillList(int career) => [];
}
