/*
 * Gives each kind of load a method that passes its LoadFileType and fixed terms to the shared
 * Load. Methods without a keepTime parameter pass 0, or AudioKeepTime for sounds; a resource whose
 * keepTime is 0 passes checkDispose once nobody holds it. Texts, fonts and file lists fix isReal
 * at true, atlases, sounds and update downloads at false; the others leave it to the caller. Only
 * LoadJson and LoadBackGround take errMaxNum from the caller instead of MAX_FAILURES. LoadImg
 * takes timestamp before isReal, but LoadSceneBundle, LoadLua and LoadShader the reverse, so
 * swapped arguments still compile.
 */
namespace Jadepath.Client;

// Load, with the usual terms of each kind filled in.
public sealed partial class LoadManager
{
    /// <summary>
    /// In seconds, the unit in which checkDispose compares keepTime with the time since the last
    /// holder let go. With a keepTime of 30, a sound given back at 100 is kept by a check at 129
    /// and may go from 130 on, unless the check is told not to wait. lastUseTime is 0 until a first
    /// hold has ended, so a sound that nobody has taken yet is measured from 0: a caller that needs
    /// it should take its hold in the done callback.
    /// </summary>
    private const float AudioKeepTime = 30;

    /// <summary>A picture.</summary>
    public void LoadImg(
        string? url,
        DownCompleteDelegate? done,
        object? customParam,
        ErrorDelegate? failed,
        ProcessDelegate? progress,
        int priority,
        float keepTime,
        bool timestamp,
        bool isReal
    ) =>
        Load(
            LoadFileType.IMG,
            url,
            done,
            customParam,
            priority,
            failed,
            progress,
            keepTime,
            isReal,
            timestamp,
            MAX_FAILURES
        );

    /// <summary>A bundle of models or scenes.</summary>
    public void LoadSceneBundle(
        string? url,
        DownCompleteDelegate? done,
        object? customParam,
        ErrorDelegate? failed,
        ProcessDelegate? progress,
        int priority,
        float keepTime,
        bool isReal,
        bool timestamp
    ) =>
        Load(
            LoadFileType.BUNDLE,
            url,
            done,
            customParam,
            priority,
            failed,
            progress,
            keepTime,
            isReal,
            timestamp,
            MAX_FAILURES
        );

    /// <summary>A script pack.</summary>
    public void LoadLua(
        string? url,
        DownCompleteDelegate? done,
        object? customParam,
        ErrorDelegate? failed,
        ProcessDelegate? progress,
        int priority,
        bool isReal,
        bool timestamp
    ) => Load(LoadFileType.LUA, url, done, customParam, priority, failed, progress, 0, isReal, timestamp, MAX_FAILURES);

    /// <summary>A text, from a complete URL.</summary>
    /// <param name="mostBytes">The most that the text can hold, where the caller knows what kind of answer it is.</param>
    public void LoadJson(
        string? url,
        DownCompleteDelegate? done,
        object? customParam,
        ErrorDelegate? failed,
        ProcessDelegate? progress,
        int priority,
        bool timestamp,
        int errMaxNum,
        long? mostBytes = null
    ) =>
        Load(
            LoadFileType.JSON,
            url,
            done,
            customParam,
            priority,
            failed,
            progress,
            0,
            true,
            timestamp,
            errMaxNum,
            mostBytes
        );

    /// <summary>A sprite atlas.</summary>
    public void LoadModuleResource(
        string? url,
        DownCompleteDelegate? done,
        object? customParam,
        ErrorDelegate? failed,
        ProcessDelegate? progress,
        int priority,
        float keepTime,
        bool timestamp
    ) =>
        Load(
            LoadFileType.ATLAS,
            url,
            done,
            customParam,
            priority,
            failed,
            progress,
            keepTime,
            false,
            timestamp,
            MAX_FAILURES
        );

    /// <summary>A sound.</summary>
    public void LoadAudio(
        string? url,
        DownCompleteDelegate? done,
        object? customParam,
        ErrorDelegate? failed,
        ProcessDelegate? progress,
        int priority,
        bool timestamp
    ) =>
        Load(
            LoadFileType.AUDIO,
            url,
            done,
            customParam,
            priority,
            failed,
            progress,
            AudioKeepTime,
            false,
            timestamp,
            MAX_FAILURES
        );

    /// <summary>A font, from a complete URL.</summary>
    public void LoadFont(
        string? url,
        DownCompleteDelegate? done,
        object? customParam,
        ErrorDelegate? failed,
        ProcessDelegate? progress,
        int priority,
        bool timestamp
    ) => Load(LoadFileType.FONT, url, done, customParam, priority, failed, progress, 0, true, timestamp, MAX_FAILURES);

    /// <summary>A download of the update.</summary>
    public void LoadBackGround(
        string? url,
        DownCompleteDelegate? done,
        object? customParam,
        ErrorDelegate? failed,
        ProcessDelegate? progress,
        int priority,
        bool timestamp,
        int errMaxNum
    ) => Load(LoadFileType.BACK_B, url, done, customParam, priority, failed, progress, 0, false, timestamp, errMaxNum);

    /// <summary>A file list, from a complete URL.</summary>
    public void LoadFileList(
        string? url,
        DownCompleteDelegate? done,
        object? customParam,
        ErrorDelegate? failed,
        ProcessDelegate? progress,
        int priority,
        bool timestamp
    ) =>
        Load(
            LoadFileType.FILE_LIST,
            url,
            done,
            customParam,
            priority,
            failed,
            progress,
            0,
            true,
            timestamp,
            MAX_FAILURES
        );

    /// <summary>A shader bundle.</summary>
    public void LoadShader(
        string? url,
        DownCompleteDelegate? done,
        object? customParam,
        ErrorDelegate? failed,
        ProcessDelegate? progress,
        int priority,
        float keepTime,
        bool isReal,
        bool timestamp
    ) =>
        Load(
            LoadFileType.SHADER,
            url,
            done,
            customParam,
            priority,
            failed,
            progress,
            keepTime,
            isReal,
            timestamp,
            MAX_FAILURES
        );
}
