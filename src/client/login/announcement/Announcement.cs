/*
 * Fetches the notice once and keeps its decrypted JSON in GlobalVar, so that later requests are
 * answered from there. The reply is stored only if it parses to an object, then handed on by its
 * is_new mark. Either a listener gets the whole JSON, or AnnouncementWindow opens with the content
 * alone.
 */
namespace Jadepath.Client;

/// <summary>Fetches the operator's notice, keeps it, and decides who shows it.</summary>
internal static class Announcement
{
    public static void request(PhpPostCompleteCallBack done) =>
        WebApi.post(
            UrlManager.prefixRequestCenterStr,
            WebApi.query(
                ("r", "Notice"),
                ("func", "index"),
                ("channel", ServerConfig.channel),
                ("server", ServerConfig.sign),
                ("version", Version.PROGRAM_VERSION),
                ("package", ServerConfig.market)
            ),
            done
        );

    /// <summary>The notice in the ink of the window's paper.</summary>
    public static string inked(string content) => $"[192e41]{content}[-]";

    /// <summary>
    /// The payload is not read; only whether a notice is kept decides between fetching and showing.
    /// </summary>
    public static void onGetAnnouncement(object? payload)
    {
        if (string.IsNullOrEmpty(GlobalVar.announcementContents))
        {
            request(loadAnnouncementComplete);
        }
        else
        {
            showAnnouncementWin();
        }
    }

    private static void loadAnnouncementComplete(string text, object? param)
    {
        // An error page must not be kept, or the notice would never be asked for again.
        var json = AESClass.getDecryptPhpContent(text);
        if (JsonUtil.tryParse(json) is Dictionary<string, object?>)
        {
            GlobalVar.bShowAnnouncement = true;
            GlobalVar.announcementContents = json;
            showAnnouncementWin();
        }
    }

    private static void showAnnouncementWin()
    {
        // Parsed anew, since the kept text may come from an earlier call.
        if (JsonUtil.tryParse(GlobalVar.announcementContents) is not Dictionary<string, object?> notice)
        {
            return;
        }

        // With is_new 1 the raw JSON goes to the listeners; with 0 and the content Hi, the window
        // gets [192e41]Hi[-]. An empty content opens nothing.
        if (NumberText.toIntOrZero(JsonUtil.getString(notice, "is_new")) == 1)
        {
            MsgUtil.callFunc("AnnouncementInfoUpdate", GlobalVar.announcementContents);
        }
        else if (JsonUtil.getString(notice, "content") is { Length: > 0 } content)
        {
            Windows.open(nameof(AnnouncementWindow), inked(content));
        }
    }
}
