namespace Jadepath.Client;

/// <summary>The queue of everything that is posted to the web API. It is polled on a timer, and never retries.</summary>
[ScriptVisible]
public sealed class UploadManager
{
    private const float POLL_INTERVAL = 0.1f;

    private static UploadManager? instance;

    private readonly List<UpdateRequest> uploadList = [];
    private bool isRunning;

    private UploadManager() { }

    /// <summary>The one queue.</summary>
    public static UploadManager getInstance() => instance ??= new();

    /// <summary>Posts an envelope as the form field "tokenstr". Either callback may be nil.</summary>
    public void uploadPhpPost(
        string uploadUrl,
        string tokenstr,
        [Kept] PhpPostCompleteCallBack? completeFun,
        [Kept] PhpPostErrorCallBack? errorFun,
        [Kept] object? customParam
    )
    {
        var request = new UpdateRequest
        {
            completeCFun = completeFun,
            errorCFun = errorFun,
            customParam = customParam,
        };
        request.updatePhpPost(uploadUrl, tokenstr);
        enqueue(request);
    }

    /// <summary>Uploads PNG bytes, signed for the own role. Calls <c>doneFun(lt, reply)</c> or <c>errorFun(lt, text)</c>.</summary>
    public void uploadFile(
        string uploadUrl,
        byte[] bytes,
        string saveName,
        LuaTable? lt,
        LuaFunction? doneFun,
        LuaFunction? errorFun
    )
    {
        var request = new UpdateRequest();
        request.setScriptCallbacks(lt, doneFun, errorFun);
        request.updateFile(uploadUrl, bytes, saveName);
        enqueue(request);
    }

    /// <summary>Uploads the file at a path. An upload of that path that is still queued starts again instead.</summary>
    public void uploadFile(
        string uploadUrl,
        string str,
        string saveName,
        LuaTable? lt,
        LuaFunction? doneFun,
        LuaFunction? errorFun
    )
    {
        var queued = getByUploadFile(str);
        var request = queued ?? new UpdateRequest();
        request.setScriptCallbacks(lt, doneFun, errorFun);
        if (request.updateFile(uploadUrl, str, saveName) == UpdateRequest.STARTED)
        {
            if (queued is null)
            {
                enqueue(request);
            }

            return;
        }

        request.callError("no file");
        if (queued is null)
        {
            request.dispose();
        }
    }

    /// <summary>The queued upload of a path, or nil.</summary>
    public UpdateRequest? getByUploadFile(string str) => uploadList.Find(request => request.uploadFileName == str);

    /// <summary>Drops every queued request without calling it back.</summary>
    public void dispose()
    {
        uploadList.ForEach(request => request.dispose());
        uploadList.Clear();
    }

    private static void finish(UpdateRequest request, int state)
    {
        try
        {
            if (state == UpdateRequest.DONE)
            {
                request.callDone();
            }
            else
            {
                request.callError(state == UpdateRequest.TIME_OUT ? "upload time out" : null);
            }
        }
        finally
        {
            request.dispose();
        }
    }

    private void enqueue(UpdateRequest request)
    {
        uploadList.Add(request);
        if (!isRunning)
        {
            isRunning = true;
            FrameTimerManager.getInstance().add("upload", POLL_INTERVAL, poll);
        }
    }

    private void poll(float elapsed)
    {
        // A request leaves the queue before it calls back: the callback may throw, post again or empty the queue.
        for (var i = 0; i < uploadList.Count; )
        {
            var request = uploadList[i];
            var state = request.isDone();
            if (state == UpdateRequest.PENDING)
            {
                i++;
                continue;
            }

            uploadList.RemoveAt(i);
            finish(request, state);
        }

        if (uploadList.Count == 0)
        {
            isRunning = false;
            FrameTimerManager.getInstance().removeCallback(poll);
        }
    }
}
