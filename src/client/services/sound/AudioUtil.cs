namespace Jadepath.Client;

/// <summary>The few sounds that have a name in code, and the quiet before a map loads.</summary>
public static class AudioUtil
{
    public static string? curOther { get; set; }

    /// <summary>True while every channel but the one of voice messages is muted.</summary>
    public static bool isAllMute { get; set; }

    public static void resetBeforeLoadMap()
    {
        AudioManager.allMusicDownTo(0, AudioDefine.OTHER_PLAYER, false, false);
        AudioManager.stop(AudioDefine.SCENE_PLAYER, null, true);
    }

    /// <summary>The buttons of the start screens are silent.</summary>
    public static void playBeginClickBtnSound() { }

    public static void playBeginBgMusic() => AudioManager.play(AudioDefine.LOGIN_WIN_BG);

    public static void playClickBtnSound() => AudioManager.play("ui_btn_1");

    public static void biaoqianClickBtnSound() => AudioManager.play("ui_label_1");

    public static void playFinishTask(bool isFinish) => AudioManager.play(isFinish ? "f_task" : "a_task");
}
