/*
 * Keeps the start-up texts in code, one table per edition, so that they can be read with no
 * configuration loaded. The first call of getValue builds the table for the current language and
 * platform and stores it in texts; later calls only look up an id there. Marks such as {1} are
 * returned as written, so filling them in is left to the caller.
 */
namespace Jadepath.Client;

/// <summary>
/// The texts that start-up and the update show before any table has been loaded. On Apple platforms the progress
/// texts only say that the game is starting.
/// </summary>
public static class LangDefine
{
    // Four more cancel buttons have ids of their own.
    private const int Cancel = 2;
    /// <summary>
    /// Ids 8 to 11 have no entries in the tables. An entry added under one of them would not be
    /// reached, because getValue turns the whole range into Cancel first.
    /// </summary>
    private const int FirstOtherCancel = 8;
    private const int LastOtherCancel = 11;

    /// <summary>
    /// Null until the first call of getValue, then kept for the life of the process.
    /// </summary>
    private static Dictionary<int, string>? texts;

    /// <summary>The text in the edition that was current at the first call; null for an unknown id.</summary>
    public static string? getValue(int v)
    {
        // The switch runs once: a change of lanType or of the platform after the first call has no
        // effect. A language without an arm of its own gets the simplified Chinese texts.
        texts ??= CommonUtil.lanType switch
        {
            CommonUtil.LAN_KOREAN => korean(CommonUtil.isApplePlatform),
            CommonUtil.LAN_TRADITIONAL_CHINESE => traditional(CommonUtil.isApplePlatform),
            CommonUtil.LAN_VIETNAMESE => vietnamese(CommonUtil.isApplePlatform),
            _ => simplified(CommonUtil.isApplePlatform),
        };
        // Id 9 lies in the range and is looked up as 2, id 3 is looked up as it is, and id 17
        // finds no entry and gives null.
        return texts.GetValueOrDefault(v is >= FirstOtherCancel and <= LastOtherCancel ? Cancel : v);
    }

    /// <summary>
    /// The platform is settled while the dictionary is filled, so only the chosen variant of a text
    /// is kept.
    /// </summary>
    private static Dictionary<int, string> simplified(bool apple)
    {
        const string entering = "正在进入游戏，请耐心等待。。。。";
        return new()
        {
            [1] = "确认",
            [2] = "取消",
            [3] = "需要下载[00FF00]{1}[-]资源，是否继续？",
            [4] = "连接服务器失败",
            [5] = "重连",
            [6] = "您与服务器断开连接了，请点击【重连】 尝试一次",
            [7] = "发现新版本,是否下载更新新版本?",
            [12] = apple ? entering : "资源更新...{1}%",
            [13] = apple ? entering : "检查资源更新...",
            [14] = apple
                ? "您已断开连接，请检查您的网络是否正常，并尝试重新连接"
                : "更新出了问题, 请检查网络连接, 或者寻求客服帮助",
            [15] = apple ? entering : "解压资源{1}%(不消耗流量)",
            [16] = "获取服务器列表失败，请检查网络连接, 或者寻求客服帮助",
        };
    }

    private static Dictionary<int, string> traditional(bool apple)
    {
        const string entering = "正在進入游戲，請耐心等待。。。。";
        return new()
        {
            [1] = "確認",
            [2] = "取消",
            [3] = "需要下載[00FF00]{1}[-]資源，是否繼續？",
            [4] = "連接伺服器失敗",
            [5] = "重連",
            [6] = "您與伺服器斷開連接了，請點擊【重連】\u00A0嘗試一次",
            [7] = "發現新版本,是否下載更新新版本?",
            [12] = apple ? entering : "資源更新...{1}%",
            [13] = apple ? entering : "檢查資源更新...",
            [14] = apple
                ? "您已斷開連接，請檢查您的網絡是否正常，並嘗試重新連接"
                : "更新出了問題,\u00A0請檢查網路連接,\u00A0或者尋求客服幫助",
            [15] = apple ? entering : "解壓資源{1}%(不消耗流量)",
        };
    }

    /// <summary>
    /// Texts 14 and 15 do not depend on the platform here, unlike in the other editions.
    /// </summary>
    private static Dictionary<int, string> korean(bool apple)
    {
        const string entering = "게임 입장중...";
        return new()
        {
            [1] = "예",
            [2] = "아니요",
            [3] = "[00FF00]{1}[-]다운로드가 필요합니다. 진행하시겠습니까?",
            [4] = "서버연결 실패",
            [5] = "다시연결",
            [6] = "【다시연결】을 눌러주세요",
            [7] = "새로운 버전이 있습니다. 업데이트 하시겠습니까?",
            [12] = apple ? entering : "업데이트 중...{1}%",
            [13] = apple ? entering : "리소스 검사 중...",
            [14] = "인터넷 연결을 확인해 주세요",
            [15] = "리소스 검사 중...",
        };
    }

    private static Dictionary<int, string> vietnamese(bool apple)
    {
        const string entering = "Đang vào game, hãy đợi...";
        return new()
        {
            [1] = "Xác nhận",
            [2] = "Hủy",
            [3] = "Cần tải [00FF00]{1}[-], tiếp tục?",
            [4] = "Liên kết server thất bại",
            [5] = "Liên kết lại",
            [6] = "Đứt liên kết, bấm [Liên kết lại]",
            [7] = "Phát hiện phiên bản mới, tải update không?",
            [12] = apple ? entering : "Tài nguyên update...{1}%",
            [13] = apple ? entering : "Kiểm tra update...",
            [14] = apple
                ? "Đã đứt liên kết, hãy kiểm tra mạng và thử lại"
                : "Update lỗi, hãy kiểm tra liên kết mạng, hoặc liên lạc CSKH",
            [15] = apple ? entering : "Giải nén tài nguyên {1}%(Không tốn lưu lượng)",
        };
    }
}
