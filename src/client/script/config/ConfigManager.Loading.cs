namespace Jadepath.Client;

// The first phase runs under the loading screen and ends with the start window. The second runs on entering the game.
public sealed partial class ConfigManager
{
    private const string ListName = "first";
    private const string ReplacementsName = "ios_replace";
    private const string LoadingWindow = "LoadingScreenWindow";
    private const string Holder = "config";
    private const int Priority = 50;
    private const float KeepSeconds = 60;

    private const int LoadingText = 105030;
    private const int AppleBuiltInText = 12;
    private const int AppleFirstPhaseText = 105034;
    private const int AppleSecondPhaseText = 105035;

    private readonly List<string> loadList = [];
    private List<FirstConfigStruct> firstListStructs = [];
    private List<FirstConfigStruct> sencondListStructs = [];
    private List<FirstConfigStruct> iosReplaceListStructs = [];
    private int fileNum;
    private bool hasLoaded;

    private static bool wantsReplacements => PlayerData.getInstance().phpData.config_replace != 0;

    /// <summary>Starts the first phase.</summary>
    public void loadFirstFileList()
    {
        if (wantsReplacements)
        {
            loadTable(ReplacementsName, ReplacementsName, loadFileList);
        }
        else
        {
            loadFileList();
        }
    }

    /// <summary>For package options that arrive after the first phase: its replaced files load again in the second.</summary>
    public void reloadIosReplaceFile()
    {
        if (wantsReplacements)
        {
            loadTable(ReplacementsName, ReplacementsName, findReplacedFiles);
        }
    }

    /// <summary>Starts the second phase, which ends with "CONFIG_LOADED"; once it is done, raises that at once.</summary>
    public void loadOtherConfig()
    {
        if (!hasLoaded)
        {
            startPhase([.. iosReplaceListStructs, .. sencondListStructs], onSecondPhaseFile);
            hasLoaded = loadList.Count == 0;
        }

        if (hasLoaded)
        {
            MsgUtil.callFunc("CONFIG_LOADED");
        }
        else
        {
            showProgress(0, phaseText(AppleSecondPhaseText), LoadingScreenData.LOADING_NOR);
        }
    }

    /// <summary>Loads one listed file, from its replacement if it has one, and files it under the listed name.</summary>
    public void loadConfig(FirstConfigStruct fcs, ConfigLoadedCallBack callBack)
    {
        var name = fcs.fileName;
        var file = CommonUtil.getReplaceFileName(name);
        if (fcs.type == FirstConfigStruct.TYPE_TABLE)
        {
            loadTable(name, file, () => callBack(name));
        }
        else
        {
            load(LoadFileType.LUA, file, pack => storeChunk(name, (LuaPackLoadParam)pack), () => callBack(name));
        }
    }

    private static void load(int fileType, string file, Action<LoadParam> unpack, Action onLoaded) =>
        new RequiredLoad(fileType, UrlManager.GetConfigPath(file), Priority, KeepSeconds, Holder)
        {
            unpack = unpack,
            onLoaded = onLoaded,
            onFailure = () => Windows.close(LoadingWindow),
        }.start();

    private static void storeChunk(string name, LuaPackLoadParam pack) =>
        LuaManager.getInstance().onDecompress(name, pack.bytes ?? ScriptBundle.textsOf(pack).Last().Value);

    private static string phaseText(int appleText) =>
        LanUtil.getValue(CommonUtil.isApplePlatform ? appleText : LoadingText);

    private void loadTable(string name, string file, Action onLoaded) =>
        load(
            LoadFileType.CONFIG_FILE,
            file,
            table => setConfig(name, ((ConfigLoadParam)table).getConfig(name)),
            onLoaded
        );

    private void loadFileList() => loadTable(ListName, ListName, startFirstPhase);

    private void startFirstPhase()
    {
        var list = (FirstConfigData)configs[ListName];
        firstListStructs = list.getFirstFileList();
        sencondListStructs = list.getSecondFileList();
        startPhase(firstListStructs, onFirstPhaseFile);
        if (loadList.Count > 0)
        {
            var text = CommonUtil.isApplePlatform
                ? LangDefine.getValue(AppleBuiltInText)
                : LanUtil.getValue(LoadingText);
            showProgress(0, text ?? "", LoadingScreenData.LOADING_CONFIG);
        }
    }

    private void startPhase(List<FirstConfigStruct> files, ConfigLoadedCallBack onFile)
    {
        // All names first: a cached file answers inside its request, and must not look like the last one.
        loadList.Clear();
        loadList.AddRange(files.Select(file => file.fileName));
        fileNum = loadList.Count;
        foreach (var file in files)
        {
            loadConfig(file, onFile);
        }
    }

    private void onFirstPhaseFile(string name)
    {
        if (!tickOff(name, AppleFirstPhaseText, LoadingScreenData.LOADING_CONFIG))
        {
            return;
        }

        firstConfigLoaded = 1;
        FilterText.GetInstance().GetFilterStr("", FilterText.ROLE);
        Windows.close(LoadingWindow);
        AudioManager.play("denglubgm");
        Windows.open("StartWindow");
    }

    private void onSecondPhaseFile(string name)
    {
        if (tickOff(name, AppleSecondPhaseText, LoadingScreenData.LOADING_NOR))
        {
            hasLoaded = true;
            MsgUtil.callFunc("CONFIG_LOADED");
        }
    }

    /// <summary>True when this was the phase's last file.</summary>
    private bool tickOff(string name, int appleText, int screenType)
    {
        // A phase that was started again asked twice for the files that were still on their way.
        if (!loadList.Remove(name))
        {
            return false;
        }

        showProgress(fileNum - loadList.Count, phaseText(appleText), screenType);
        return loadList.Count == 0;
    }

    private void showProgress(int done, string text, int screenType)
    {
        // The loading screen lies above every notice, and would hide the one that offers another try.
        if (!RequiredLoad.awaitsRetry)
        {
            Windows.open(LoadingWindow, LoadingScreenData.getData(fileNum, done, text, screenType));
        }
    }

    private void findReplacedFiles() =>
        iosReplaceListStructs = firstListStructs.FindAll(file =>
            CommonUtil.getReplaceFileName(file.fileName) != file.fileName
        );
}
