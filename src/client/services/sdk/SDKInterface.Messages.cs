using System.Globalization;

namespace Jadepath.Client;

// What the SDK tells the game.
public sealed partial class SDKInterface
{
    /// <summary>The advertising channel that brought the player.</summary>
    [ScriptHidden]
    public string advChnnelID { get; private set; } = "";

    /// <summary>Where the SDK leaves its speech recording, as a WAV file.</summary>
    [ScriptHidden]
    public static string speechFile => Application.PersistentPath + "/msc/iat.wav";

    /// <summary>The SDK's last speech recording, gzip-compressed, or nil when there is none.</summary>
    public static byte[]? GetAudioByte() =>
        PlayerFiles.read(speechFile) is { } wave ? AudioClipCompressor.zip(wave) : null;

    /// <summary>Takes a coded message, "code;info".</summary>
    public void OnMessage(string? msg)
    {
        if (!string.IsNullOrEmpty(msg))
        {
            SDKMessageHandle.HandleMessage(msg);
        }
    }

    /// <summary>Takes the id of the advertising channel.</summary>
    public void acceptADVID(string? msg) => advChnnelID = string.IsNullOrEmpty(msg) ? advChnnelID : msg;

    /// <summary>Takes the text that was recognised in the latest recording.</summary>
    public void SpeechRecognition(string text)
    {
        Log.Error("语音转文字识别结果：" + text);
        ChatRecordSound.getInstance().setVoiceWord(index, text);
    }

    /// <summary>Takes the path of the chosen picture and raises "SELECT_FILE".</summary>
    public void OnOpenAlbum(string str) => MsgUtil.callFunc("SELECT_FILE", str);

    /// <summary>Takes the SDK's answer to the chosen server.</summary>
    public void OnSelectZond(string str)
    {
        Log.Info("OnSelectZond ==============" + str);
        if (int.TryParse(str, CultureInfo.InvariantCulture, out var answer))
        {
            sdkConfigSelectZond = answer;
        }
    }

    /// <summary>Raises "OPEN_GAMESTORE".</summary>
    public void OpenGameStore() => MsgUtil.callFunc("OPEN_GAMESTORE");

    /// <summary>Passes the state of the channel's shop icon on as "UDPDATE_ZEMPRASHOP_SHOW".</summary>
    public void CheckZmShopStatas(string str)
    {
        Log.Info("Shop icon state: " + str);
        MsgUtil.callFunc("UDPDATE_ZEMPRASHOP_SHOW", str);
    }

    /// <summary>Some SDKs send this; the market decides instead.</summary>
    public void CheckQdxLogin(string? check) { }

    /// <summary>Some SDKs send this; the market decides instead.</summary>
    public void CheckLoginOut(string? check) { }

    /// <summary>Some SDKs send this; the market decides instead.</summary>
    public void CheckShowCenter(string? check) { }

    protected override bool OnMessage(string message, string? text)
    {
        Action<string>? entry = message switch
        {
            nameof(OnMessage) => OnMessage,
            nameof(acceptADVID) => acceptADVID,
            nameof(SpeechRecognition) => SpeechRecognition,
            nameof(OnOpenAlbum) => OnOpenAlbum,
            nameof(OnSelectZond) => OnSelectZond,
            nameof(OpenGameStore) => _ => OpenGameStore(),
            nameof(TurnToGoogleStore) => _ => TurnToGoogleStore(),
            nameof(CheckZmShopStatas) => CheckZmShopStatas,
            nameof(CheckQdxLogin) => CheckQdxLogin,
            nameof(CheckLoginOut) => CheckLoginOut,
            nameof(CheckShowCenter) => CheckShowCenter,
            _ => null,
        };
        entry?.Invoke(text ?? "");
        return entry is not null;
    }
}
