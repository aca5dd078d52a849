namespace Jadepath.Client;

public sealed partial class ProgressBar
{
    private const float DRAG_INTERVAL = 0.001f;

    private readonly CallbackSet<ProcessSliderDelegate, float> sliding = new((call, value) => call(value));
    private readonly CallbackSet<ProcessSliderDelegate, float> slideEnd = new((call, value) => call(value));
    private AtlasImage? slider;
    private bool isSliding;
    private float startSliderPos;
    private float startMousePos;

    private float pointerX => screenToLocal(Input.PointerPosition).X;

    /// <summary>Gives the bar a knob that the player can drag, or changes the knob's sprite.</summary>
    [ScriptVisible]
    public void createSlider(string? atlas, string? spriteName)
    {
        slider ??= part(UICreate.createUIAtlasImage(content, null, null));
        slider.setAltas(atlas, spriteName);
        slider.addMouseUpFuntion(onSliderUp);
        slider.addClickFuntion(onSliderDown);
        setDepth(_depth);
    }

    /// <summary>Calls back with every value that is set, by a drag or by code.</summary>
    [ScriptVisible]
    public void addSlidingFun([Kept] ProcessSliderDelegate callback) => sliding.add(callback);

    /// <summary>Calls <c>fun(table, value)</c> with every value that is set, by a drag or by code.</summary>
    [ScriptVisible]
    public void addSlidingFun(LuaTable table, LuaFunction fun) => sliding.add(table, fun);

    /// <summary>Removes a sliding callback.</summary>
    [ScriptVisible]
    public void removeSlidingFun(ProcessSliderDelegate callback) => sliding.remove(callback);

    /// <summary>Removes a sliding function.</summary>
    [ScriptVisible]
    public void removeSlidingFun(LuaTable table, LuaFunction fun) => sliding.remove(table, fun);

    /// <summary>Calls back with the value when the knob is let go.</summary>
    [ScriptVisible]
    public void addSlideEndFun([Kept] ProcessSliderDelegate callback) => slideEnd.add(callback);

    /// <summary>Calls <c>fun(table, value)</c> when the knob is let go.</summary>
    [ScriptVisible]
    public void addSlideEndFun(LuaTable table, LuaFunction fun) => slideEnd.add(table, fun);

    /// <summary>Removes a slide-end callback.</summary>
    [ScriptVisible]
    public void removeSlideEndFun(ProcessSliderDelegate callback) => slideEnd.remove(callback);

    /// <summary>Removes a slide-end function.</summary>
    [ScriptVisible]
    public void removeSlideEndFun(LuaTable table, LuaFunction fun) => slideEnd.remove(table, fun);

    public void clearListener()
    {
        sliding.clear();
        slideEnd.clear();
    }

    private void onSliderDown(SceneObject knob)
    {
        if (!isSliding)
        {
            isSliding = true;
            (startSliderPos, startMousePos) = (knob.Transform.LocalPosition.X, pointerX);
            FrameTimerManager.getInstance().add("slider", DRAG_INTERVAL, onSliding);
        }
    }

    private void onSliding(float elapsed)
    {
        var half = innerWidth / 2f;
        var x = MathF.Max(-half, MathF.Min(half, startSliderPos + pointerX - startMousePos));
        setValue(innerWidth == 0 ? 0 : (int)((long)(half + x) * _maxValue / innerWidth));
    }

    private void onSliderUp(SceneObject knob)
    {
        stopSliding();
        slideEnd.raise(_value);
    }

    private void stopSliding()
    {
        isSliding = false;
        FrameTimerManager.getInstance().removeCallback(onSliding);
    }

    private void removeSlider()
    {
        slider?.dispose();
        slider = null;
        stopSliding();
    }
}
