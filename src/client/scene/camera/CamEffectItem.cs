namespace Jadepath.Client;

/// <summary>An effect fixed in front of the main camera, as cut-scenes use.</summary>
[ScriptVisible]
public sealed class CamEffectItem
{
    private const string Holder = "CamEffectItem";
    private const int Priority = 50;
    private const float KeepTime = 60;

    /// <summary>The key under which the actor registry keeps the effect.</summary>
    public int cid;

    private U3dLoadParam? res;
    private SceneObject? _go;
    private string? _path;
    private string? _modelName;
    private Vector3 pos;

    /// <summary>Loads a model of a bundle and shows it, in place of any that this item showed before.</summary>
    public void loadEffect(string path, string? modelName)
    {
        dispose();
        pos = Vector3.Zero;
        _path = UrlManager.fixFileSuffix(path);
        _modelName = modelName;
        LoadManager
            .getInstance()
            .LoadSceneBundle(_path, onLoaded, null, null, null, Priority, KeepTime, isReal: false, timestamp: false);
    }

    /// <summary>Places the effect relative to the camera.</summary>
    public void setPos(Vector3 position)
    {
        pos = position;
        if (_go.IsAlive())
        {
            _go.Transform.LocalPosition = position;
        }
    }

    /// <summary>Removes the effect, also one that is still loading.</summary>
    public void dispose()
    {
        _go?.DestroyNow();
        LoadManager.getInstance().removeLoad(_path, onLoaded);
        LoadManager.getInstance().returnResource(res, Holder, removeNow: false);
        (_go, _path, res) = (null, null, null);
    }

    private void onLoaded(LoadRequest request, object? customParam)
    {
        res = LoadManager.getInstance().getResource(request, Holder) as U3dLoadParam;
        _go = res?.getModelInstance(_modelName, U3dLoadParam.NO_LIMIT);
        _go?.Transform.SetParent(ContainerUtil.getConainer(SceneRoots.MainCamera)?.Transform);
        _go?.Transform.SetLocalPose(pos, Direction2D.ZERO, Vector3.One);
    }
}
