/*
 * Adds the agreement's check box, its links and the version line to the server selection, and
 * remembers the player's choice in a preference. ServerSelectWindow calls build once its content
 * exists and asks isRefused on every attempt to enter. Where the SDK settings do not switch the
 * agreement on, build adds nothing and entry is not held up.
 */
using static Jadepath.Client.LoginSkin;

namespace Jadepath.Client;

/// <summary>The user agreement of the server selection, in the markets that require one.</summary>
internal sealed class UserAgreement
{
    private const string PREFERENCE = "protocolSelect";
    private const int AGREEMENT_TEXT = 107601;
    private const int VERSION_TEXT = 107603;
    private const int NOT_ASKED = -1;

    /// <summary>
    /// -1 while no box is shown, 0 for unticked, 1 for ticked. Only 0 refuses, so a market without
    /// the box passes.
    /// </summary>
    private int protocolSelect = NOT_ASKED;

    /// <summary>The box is shown and not ticked.</summary>
    public bool isRefused => protocolSelect == 0;

    public void build(SceneObject parent)
    {
        // Ticks the box in advance where the settings say so, but only if no choice is stored: a
        // player who once unticked it keeps the 0. It has to run before the preference is read
        // below.
        if (SDKInterface.isOnIn(SDKInterface.autoCheckProtocolList) && !Preferences.Has(PREFERENCE))
        {
            Preferences.SetInt(PREFERENCE, 1);
        }

        if (!SDKInterface.isOnIn(SDKInterface.newProtocolAndVersion))
        {
            return;
        }

        protocolSelect = Preferences.GetInt(PREFERENCE);
        var protocolCheck = UICreate.createCheckBox(parent, "", -165, -234, 30, 30);
        protocolCheck.setScale(0.6f, 0.6f);
        protocolCheck.seleted = protocolSelect == 1;
        protocolCheck.txt.mouseEnable = false;
        protocolCheck.addBoxChange(onProtocolCheck);

        var (terms, privacy) = links();
        var text = addLine(
            parent,
            LanUtil.formateStr(LanUtil.getValue(AGREEMENT_TEXT), terms, privacy),
            -165,
            -235,
            400
        );
        text.clickScale = false;
        text.addUrlClickFuntion(onProtocolUrlClick);

        var resourceVersion = NumberText.of(AutoUpdateManager.getInstance().webResVersion);
        addLine(
            parent,
            LanUtil.formateStr(LanUtil.getValue(VERSION_TEXT), Version.SHOW_VERSION, resourceVersion),
            halfWidth - 200,
            50 - halfHeight,
            200
        );
    }

    private static TextField addLine(SceneObject parent, string text, float x, float y, int width)
    {
        var line = parent.label(text, x, y, depth: 2, width, 22);
        line.overflowMethod = TextField.OVERFLOW_RESIZE_FREELY;
        return line;
    }

    /// <summary>The links of the first row, { markets, terms, privacy }, that names this market.</summary>
    private static (string? Terms, string? Privacy) links()
    {
        ConfigKey[] rows = ["common", "show_protocol_url", "arr"];
        // Rows count from 1. A market of 0 skips the search, and like a market that no row names
        // it gets empty links.
        for (var row = 1; ServerConfig.market != 0 && row <= LuaConfigUtil.getConfigLen(rows); row++)
        {
            if (SDKInterface.isOnIn(LuaConfigUtil.getConfigList(LuaConfigUtil.getConfigInt, [.. rows, row, 1])))
            {
                return (
                    LuaConfigUtil.getConfigString([.. rows, row, 2]),
                    LuaConfigUtil.getConfigString([.. rows, row, 3])
                );
            }
        }

        return ("", "");
    }

    private static void onProtocolUrlClick(string url)
    {
        // An address containing "langValue" is passed on as a message for the protocol window;
        // others open as links, and an empty one does nothing.
        if (url.Contains("langValue", StringComparison.Ordinal))
        {
            MsgUtil.callFunc("OPEN_PROTOCOL_WINDOW", url);
        }
        else if (url.Length > 0)
        {
            Application.OpenLink(url);
        }
    }

    private void onProtocolCheck(bool ticked)
    {
        // isRefused reads the field, so the tick counts at the next enter click; the preference
        // keeps it for the next build.
        protocolSelect = ticked ? 1 : 0;
        Preferences.SetInt(PREFERENCE, protocolSelect);
    }
}
