namespace Jadepath.Client;

/// <summary>Knows which fingers came down on the map. Only those steer the camera, wherever they go afterwards.</summary>
internal sealed class MapTouches
{
    private readonly List<int> touchValidCount = [];
    private readonly HashSet<int> currTempTouch = [];
    private readonly HashSet<int> beginTouch = [];

    /// <summary>Whether no window or control lies under a pixel.</summary>
    public static bool isOverMap(Vector2 pixel) =>
        WidgetCamera.Current?.ObjectAt(pixel) is not { } hit || hit == GlobalVar.mapClickCollider?.Owner;

    public bool steers(Touch touch) => touchValidCount.Contains(touch.FingerId);

    public void track(ReadOnlySpan<Touch> touches)
    {
        currTempTouch.Clear();
        foreach (var touch in touches)
        {
            currTempTouch.Add(touch.FingerId);

            // A finger may have come down while the camera was not looking.
            var isNew = touch.Phase == TouchPhase.Stationary && !beginTouch.Contains(touch.FingerId);
            if (touch.Phase == TouchPhase.Began || isNew)
            {
                begin(touch);
            }
            else if (touch.HasLifted)
            {
                forget(touch.FingerId);
            }
        }

        for (var i = touchValidCount.Count - 1; i >= 0; i--)
        {
            if (!currTempTouch.Contains(touchValidCount[i]))
            {
                forget(touchValidCount[i]);
            }
        }
    }

    private void begin(Touch touch)
    {
        beginTouch.Add(touch.FingerId);
        touchValidCount.Remove(touch.FingerId);
        if (isOverMap(touch.Position))
        {
            touchValidCount.Add(touch.FingerId);
        }
    }

    private void forget(int finger)
    {
        beginTouch.Remove(finger);
        touchValidCount.Remove(finger);
    }
}
