using System.Globalization;

namespace Jadepath.Client;

/// <summary>One post or upload in the <see cref="UploadManager"/>'s queue, with its callbacks.</summary>
public sealed class UpdateRequest
{
    // The answers of isDone.
    public const int PENDING = 0;
    public const int ERROR = 1;
    public const int DONE = 2;
    public const int TIME_OUT = 3;

    // The answers of updatePhpPost and updateFile.
    public const int STARTED = 0;
    public const int NO_FILE = 2;

    private const float PATIENCE = 10;

    private WebRequest? www;
    private LuaTable? table;
    private LuaFunction? doneFun;
    private LuaFunction? errorFun;
    private float st;

    public PhpPostCompleteCallBack? completeCFun { get; set; }

    public PhpPostErrorCallBack? errorCFun { get; set; }

    public object? customParam { get; set; }

    /// <summary>The path of the file, for an upload from a path.</summary>
    public string? uploadFileName { get; private set; }

    /// <summary>The signature by which the upload script knows that an upload comes from the game.</summary>
    public static string getSign(string roleId, string time, string key) => CommonUtil.getMD5(roleId + time + key);

    /// <summary>Replaces the script callbacks, with references of its own.</summary>
    public void setScriptCallbacks(LuaTable? lt, LuaFunction? done, LuaFunction? error)
    {
        table?.Dispose();
        doneFun?.Dispose();
        errorFun?.Dispose();
        (table, doneFun, errorFun) = (lt?.Clone(), done?.Clone(), error?.Clone());
    }

    public int updatePhpPost(string url, string tokenstr)
    {
        var form = new WebForm();
        form.AddField("tokenstr", tokenstr);
        return start(url, form);
    }

    public int updateFile(string url, byte[] bytes, string saveName)
    {
        var role = PlayerData.getInstance().data;
        var roleId = NumberText.of(role.roleId);

        // The upload script reads this, so it is HH:mm:ss whatever the device's culture.
        var time = GlobalVar.serverTime.ToString("T", CultureInfo.InvariantCulture);
        var form = new WebForm();
        form.AddFile("file", bytes, saveName, "image/png");
        form.AddField("channel", ServerConfig.channel);
        form.AddField("server", ServerListData.selectServerData?.flag ?? "");
        form.AddField("role_name", role.nickname ?? "");
        form.AddField("role_id", roleId);
        form.AddField("time", time);
        form.AddField("sign", getSign(roleId, time, Deployment.Current.Uploads.Salt));
        return start(url, form);
    }

    public int updateFile(string url, string str, string saveName)
    {
        if (PlayerFiles.read(str) is not { } bytes)
        {
            return NO_FILE;
        }

        uploadFileName = str;
        return updateFile(url, bytes, saveName);
    }

    public int isDone()
    {
        // Replies carry sessions and order signatures, so only their length is logged.
        var (state, note) = www switch
        {
            null => (ERROR, "isDone:null"),
            { Error: { } error } => (ERROR, "isDone:error " + error),
            { IsDone: true } => (DONE, $"isDone:{www.Bytes.Length} bytes"),
            _ when Clock.RealTime - st > PATIENCE => (TIME_OUT, "isDone:ot"),
            _ => (PENDING, "isDone:0"),
        };
        LogManager.getInstance().showLog(note);
        return state;
    }

    /// <summary>The reply, or null before the request has been started.</summary>
    public string? getRs() => www?.Text;

    public void callDone()
    {
        var reply = getRs() ?? "";
        if (table is not null && doneFun is not null)
        {
            Log.Info($"callDone:{reply.Length} characters");
            ScriptCalls.call(doneFun, table, reply);
        }

        completeCFun?.Invoke(reply, customParam);
    }

    public void callError(string? str)
    {
        if (table is not null)
        {
            ScriptCalls.call(errorFun, table, str ?? www?.Error);
        }

        errorCFun?.Invoke(str, customParam);
    }

    public void dispose()
    {
        www?.Dispose();
        setScriptCallbacks(null, null, null);
        LuaDelegates.Release(completeCFun);
        LuaDelegates.Release(errorCFun);
        (customParam as LuaReference)?.Dispose();
        (www, completeCFun, errorCFun, customParam) = (null, null, null, null);
    }

    private int start(string url, WebForm form)
    {
        www?.Dispose();
        www = new WebRequest(url, form, mostBytes: WebApi.ReplyMaxBytes);
        st = Clock.RealTime;
        return STARTED;
    }
}
