/*
 * Builds the enter, random-name and create-role messages and sends them over the main connection,
 * which is looked up again for each send. Nothing here waits for an answer: the replies come back
 * as events that NetProxy and ServerProxy listen for.
 */
using Proto;

namespace Jadepath.Client;

/// <summary>The requests on the game connection that more than one part of the login sends.</summary>
internal static class LoginRequests
{
    private const int ENTER_GAME = 10600103;

    private static Connection game => ConnectionManager.getInstace().getConnection(Connection.MAIN_SOCKET);

    /// <summary>Only the caster is a woman.</summary>
    public static int genderOf(int career) => career == RoleDefine.CASTER ? RoleDefine.FEMALE : RoleDefine.MALE;

    public static void enterGame() => game.sendMsg(new BaseCmd(ENTER_GAME));

    public static void randomName(int sex) => game.sendMsg(new Proto10600105 { sex = sex });

    /// <summary>
    /// The sex is not a parameter but follows from the career through genderOf, so the two cannot
    /// disagree in one request.
    /// </summary>
    public static void createRole(string name, int career) =>
        game.sendMsg(
            new Proto10600102
            {
                name = name,
                sex = genderOf(career),
                account = ServerConfig.userID,
                session = ServerConfig.flag,
                agent = ServerConfig.channel,
                platform = ServerConfig.paltform,
                market = CommonUtil.isWindowsPlatform
                    ? NumberText.toIntOrZero(SDKPlatform.ChannelID)
                    : ServerConfig.market,
                career = career,
            }
        );
}
