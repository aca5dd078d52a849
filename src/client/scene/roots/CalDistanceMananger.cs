/*
 * Alternates between two states held in lp: empty means that the next point starts a measurement,
 * filled means that it ends one. Results go out as messages, and a cube marks each point. startDis
 * switches the tool on and off, and while it is on, two message listeners show, hide and resize
 * the disc, which hangs under the role and so moves with it.
 */
namespace Jadepath.Client;

/// <summary>A designer's aid: measures between two clicks on the map, and shows a range as a disc around the own role.</summary>
public sealed class CalDistanceMananger
{
    private const float MarkerSize = 0.2f;
    private const float DiscThickness = 0.02f;

    private static CalDistanceMananger? _instance;

    /// <summary>The first point in whole map units, while the second is awaited.</summary>
    private Vector3? lp;
    private SceneObject? startObj;
    private SceneObject? endObj;
    private SceneObject? circleObj;

    public static CalDistanceMananger getInstance() => _instance ??= new CalDistanceMananger();

    public void startDis(bool on)
    {
        lp = null;
        if (on)
        {
            MsgUtil.addEventListener("SHOW_CIRCLE", onShowCircle);
            MsgUtil.addEventListener("CIRCLE_CHANGE", onCircleChange);
            return;
        }

        startObj?.Destroy();
        endObj?.Destroy();
        circleObj?.Destroy();
        // Dropping the references lets showMarker create new cubes after the tool is switched on
        // again, as it creates one only when the reference is null.
        startObj = endObj = circleObj = null;
        MsgUtil.removeEventListener("SHOW_CIRCLE", onShowCircle);
        MsgUtil.removeEventListener("CIRCLE_CHANGE", onCircleChange);
    }

    /// <summary>Takes a point of the world, in engine units, as the start and the end by turns.</summary>
    public void setPos(Vector3 point)
    {
        var onMap = point * Direction2D.MAP_RATE_MUL;
        var text = string.Join(
            ", ",
            NumberText.of((int)onMap.X),
            NumberText.of((int)onMap.Y),
            NumberText.of((int)onMap.Z)
        );
        if (lp is { } start)
        {
            lp = null;
            MsgUtil.callFunc("END_POINT", text);
            // The distance includes height and is cut to a whole number. A start at x = 10.9 was
            // stored as 10, so an end at x = 20.5 with equal y and z is 10.5 away and is reported
            // as 10.
            MsgUtil.callFunc("POINT_DIS", (int)Vector3.Distance(onMap, start));
            showMarker(ref endObj, point);
        }
        else
        {
            lp = Vector3.Truncate(onMap);
            MsgUtil.callFunc("START_POINT", text);
            showMarker(ref startObj, point);
            // The end marker of the previous measurement is hidden, not destroyed, and showMarker
            // moves and shows it again at the next end point.
            endObj?.Active = false;
        }
    }

    private static void showMarker(ref SceneObject? marker, Vector3 point)
    {
        marker ??= create(
            Primitives.Cube,
            ContainerUtil.getConainer(SceneRoots.Thing)?.Transform,
            point,
            new Vector3(MarkerSize)
        );
        marker.Transform.LocalPosition = point;
        marker.Active = true;
    }

    private static SceneObject create(Mesh shape, Transform? parent, Vector3 position, Vector3 scale)
    {
        var made = Primitives.Create(shape);
        made.Transform.SetParent(parent);
        made.Transform.SetLocalPose(position, Quaternion.Identity, scale);
        return made;
    }

    private void onShowCircle(object? payload)
    {
        if (!bool.TryParse(NumberText.of(payload), out var show))
        {
            return;
        }

        // The disc is made on the first request to show it, and again if the old one is no longer
        // alive. Without an own role in the scene, nothing is made.
        if (show && !circleObj.IsAlive() && ThingUtil.instance.getThingById(GlobalVar.roleId)?.root is { } role)
        {
            circleObj = create(Primitives.Cylinder, role.Transform, Vector3.Up, new Vector3(1, DiscThickness, 1));
        }

        if (circleObj.IsAlive())
        {
            circleObj.Active = show;
        }
    }

    private void onCircleChange(object? payload)
    {
        if (circleObj.IsAlive() && NumberText.asInt(payload) is { } radius)
        {
            // The payload is a radius in map units, and the scale is a width in engine units: a
            // radius of 300 gives 600 divided by the factor that setPos multiplies by. A change
            // that arrives while no disc exists is not remembered.
            var across = 2 * radius / Direction2D.MAP_RATE_MUL;
            circleObj.Transform.LocalScale = new Vector3(across, DiscThickness, across);
        }
    }
}
