namespace Jadepath.Client;

// The callers of a request. One that throws is logged and does not keep the others from being served.
public sealed partial class LoadRequest
{
    // Replaced, never changed, so that a round of callbacks walks the callers it began with.
    private Requester[] requestersList = [];

    public void AddRequester(
        DownCompleteDelegate? completeFun,
        object? customParam,
        ErrorDelegate? errorFun,
        ProcessDelegate? proFun
    ) => requestersList = [.. requestersList, new Requester(completeFun, errorFun, proFun, customParam)];

    public bool hasCompleteFun(DownCompleteDelegate? completeFun) => indexOf(completeFun) >= 0;

    /// <summary>Removes the first caller with this completion callback, and answers whether none is left.</summary>
    public bool DelRequester(DownCompleteDelegate? completeFun)
    {
        var index = indexOf(completeFun);
        if (index >= 0)
        {
            requestersList = [.. requestersList[..index], .. requestersList[(index + 1)..]];
        }

        return requestersList.Length == 0;
    }

    public void CompleteCallBack()
    {
        foreach (var requester in requestersList)
        {
            try
            {
                requester.completeFun?.Invoke(this, requester.customParam);
            }
            catch (Exception exception)
            {
                logCallbackFailure(nameof(DownCompleteDelegate), exception);
            }
        }
    }

    /// <summary>Tells the callers of the failure, the last one first.</summary>
    public void ErrorCallBack()
    {
        var requesters = requestersList;
        for (var i = requesters.Length - 1; i >= 0; i--)
        {
            try
            {
                requesters[i].errorFun?.Invoke(this);
            }
            catch (Exception exception)
            {
                logCallbackFailure(nameof(ErrorDelegate), exception);
            }
        }
    }

    public void ProcessCallBack()
    {
        foreach (var requester in requestersList)
        {
            try
            {
                requester.processFun?.Invoke(this, wwwObj?.Progress ?? 0);
            }
            catch (Exception exception)
            {
                logCallbackFailure(nameof(ProcessDelegate), exception);
            }
        }
    }

    private int indexOf(DownCompleteDelegate? completeFun)
    {
        for (var i = 0; i < requestersList.Length; i++)
        {
            if (requestersList[i].completeFun == completeFun)
            {
                return i;
            }
        }

        return -1;
    }

    private void logCallbackFailure(string callbackType, Exception exception) =>
        Log.Error($"{requestURl}  {callbackType} exception : {exception.Message}");
}
