namespace Jadepath.Client;

public sealed partial class TextField
{
    private readonly CallbackSet<TextFieldUrlClickFun, string> urlClicks = new((call, url) => call(url));

    /// <summary>Calls back with the link's address when a link of the text is pressed.</summary>
    [ScriptVisible]
    public void addUrlClickFuntion([Kept] TextFieldUrlClickFun callback)
    {
        addClickFuntion(onUrlClick);
        urlClicks.add(callback);
    }

    /// <summary>Calls <c>fun(table, url)</c> when a link of the text is pressed.</summary>
    [ScriptVisible]
    public void addUrlClickFuntion(LuaTable table, LuaFunction fun)
    {
        addClickFuntion(onUrlClick);
        urlClicks.add(table, fun);
    }

    /// <summary>Removes a link callback.</summary>
    [ScriptVisible]
    public void removeUrlClickFuntion(TextFieldUrlClickFun callback) => urlClicks.remove(callback);

    /// <summary>Removes a link function.</summary>
    [ScriptVisible]
    public void removeUrlClickFuntion(LuaTable table, LuaFunction fun) => urlClicks.remove(table, fun);

    /// <summary>The address of the link under the pointer, or nil.</summary>
    [ScriptVisible]
    public string? getUrlByMousePos() =>
        label.LinkAt(UIPointer.toWorld(Input.PointerPosition)) is { Length: > 0 } url ? url : null;

    public override void clearListener()
    {
        base.clearListener();
        urlClicks.clear();
    }

    private void onUrlClick(SceneObject pressed)
    {
        if (getUrlByMousePos() is { } url)
        {
            urlClicks.raise(url);
        }
    }
}
