using Jadepath.Client;

namespace Jadepath.Desktop;

/// <summary>
/// Plays the part of a channel's SDK on the Android branch. It logs a made-up account in, records the microphone and
/// notes every report. It takes no payment.
/// </summary>
public sealed class StandInSdk : Behaviour, IChannelSdk
{
    private const string ChannelName = "standin";
    private const string ChannelId = "1001";
    private const string Device = "Stand-in phone~Android 9~02:00:00:00:00:01~2048";
    private const int RememberedCalls = 256;

    /// <summary>The methods that a real SDK passes on to its channel, and that have no answer.</summary>
    private static readonly HashSet<string> Reports =
    [
        "Pay",
        "ShowCenter",
        "UpdatePlayerInfo",
        "CreateRole",
        "UpdateLevel",
        "UpdateFight",
        "PlayerStart",
        "PlayerEnd",
        "firstCharge",
        "FirstDateCharge",
        "PlayerLogindata",
        "ByJiJin",
        "JobParty",
        "AcceptTaskMission",
        "SubmitTaskMission",
        "UseItem",
        "BuyItem",
        "GetGold",
        "NewbieGuide",
        "GoldArrive",
        "LoadingResEnd",
        "ShieldPush",
        "PopupDialog",
        "showShareDialog",
        "openGooglePlay",
    ];

    private readonly Queue<SdkCall> calls = [];
    private readonly Queue<(string Receiver, string Message, string Text)> replies = [];
    private readonly SpeechCapture speech = new();

    /// <summary>The channel account that logs in.</summary>
    public string Account { get; set; } = "guest";

    /// <summary>The picture that the player picks in the album.</summary>
    public string AlbumPicture { get; set; } = Path.Join(Application.PersistentPath, "album.png");

    /// <summary>The latest calls, oldest first.</summary>
    public IReadOnlyCollection<SdkCall> Calls => calls;

    private string LoginText => $"r={ChannelName}&openid={Account}&pid=1&gid=1&appid=jadepath";

    /// <summary>Creates the stand-in and makes it the game's SDK.</summary>
    public static StandInSdk Install()
    {
        var standIn = new SceneObject(nameof(StandInSdk)).Add<StandInSdk>();
        SDKInterface.sdk = standIn;
        return standIn;
    }

    /// <summary>Acts as if the player had changed the account in the channel's own screens.</summary>
    public void SwitchAccount(string account)
    {
        Account = account;
        Reply(SDKMessageType.ON_CHANGE_USER, LoginText);
    }

    /// <summary>Acts as if the phone's network had changed, to "null" for none.</summary>
    public void ChangeNetwork(string state) => Reply(SDKMessageType.ON_CHANGE_NET_STATE, state);

    public void Call(string method, object? argument)
    {
        if (!Reports.Contains(method))
        {
            Perform(method, argument as string ?? "");
        }

        Record(method, argument);
    }

    public void CallExtension(string method, string text) => Record(method, text);

    public void StartActivity(string action, string address, string package) => Record(action, address);

    protected override void OnFrame()
    {
        if (speech.Poll() is { } recognised)
        {
            Reply("SpeechRecognition", recognised);
        }

        // An answer to a call made from one of these waits for the next frame.
        for (var due = replies.Count; due > 0; due--)
        {
            var (receiver, message, text) = replies.Dequeue();
            SceneObject.DeliverTo(receiver, message, text);
        }
    }

    private void Perform(string method, string text)
    {
        switch (method)
        {
            case "Init":
                ChangeNetwork(SDKInfo.NET_WIFT);
                Reply(SDKMessageType.ON_GET_PHONE_INFO, Device);
                break;
            case "Login":
                Reply(SDKMessageType.ON_LOGIN, LoginText);
                break;
            case "LoginOut" or "loginout":
                Reply(SDKMessageType.ON_LOGOUT, "");
                break;
            case "GetChannelID":
                replies.Enqueue(
                    (SceneRoots.MainCamera, nameof(CodeUpdate.ReceiveChannelID), $"{ChannelName} {ChannelId}")
                );
                break;
            case "getSelectZond":
                Reply("OnSelectZond", "1");
                break;
            case "OpenAlbum":
                Reply("OnOpenAlbum", AlbumPicture);
                break;
            case "setClipboard":
                Application.Clipboard = text;
                break;
            case "onBeginSpeaking":
                speech.Begin();
                break;
            case "onStopSpeaking":
                speech.End();
                break;
            case "Exit":
                Application.Quit();
                break;
            default:
                throw new MissingMethodException(nameof(StandInSdk), method);
        }
    }

    private void Record(string method, object? argument)
    {
        calls.Enqueue(new SdkCall(method, argument));
        if (calls.Count > RememberedCalls)
        {
            calls.Dequeue();
        }
    }

    private void Reply(SDKMessageType code, string info) => Reply("OnMessage", $"{(int)code};{info}");

    private void Reply(string message, string text) => replies.Enqueue((nameof(SDKInterface), message, text));
}
