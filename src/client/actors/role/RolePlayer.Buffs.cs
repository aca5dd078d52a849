/*
 * Ties two buffs to the role's action states: starting one begins a state with reduced permits,
 * and stopping it disables that state. While fear lasts, fleeWhenStanding sends the role on dashes
 * to random points around the place where the fear began.
 */
namespace Jadepath.Client;

// Fear and transformation, which take some of the control from the player.
public sealed partial class RolePlayer
{
    private const Permit AFRAID = Permit.ActionChange | Permit.NormalSpeed;
    private const int FLEE_RANGE = 200;
    private const int FLEE_ATTEMPTS = 101;
    private const int FLEE_CLIMB = 100;

    private Vector3 kongJuStartPos = MapPoints.NONE;

    public override void startKongju(BuffVo? buffVo)
    {
        base.startKongju(buffVo);
        stopMove(false);
        // Dashes are measured from this fixed point, so one after another they cannot carry the
        // role ever farther away.
        kongJuStartPos = currentPoint;
        ac.begin(AnConst.STATE_KONGJU, AFRAID);
    }

    public override void stopKongju()
    {
        base.stopKongju();
        ac.disableActionState(AnConst.STATE_KONGJU);
        stopMove(false);
        kongJuStartPos = MapPoints.NONE;
    }

    public override void startBianXing(BuffVo? buffVo)
    {
        base.startBianXing(buffVo);
        ac.begin(AnConst.STATE_BIANXING, Permit.Move | Permit.ActionChange | Permit.JoyMove | Permit.NormalSpeed);
    }

    public override void stopBianXing()
    {
        base.stopBianXing();
        ac.disableActionState(AnConst.STATE_BIANXING);
    }

    // Fear refuses every move, so it is lifted for as long as it takes to start the next dash.
    private void fleeWhenStanding()
    {
        // A dash under way is left to finish. Without the second test, the code below would begin
        // fear in a role that has none.
        if (curAction != AnConst.STAND || !ac.isDoingAction(AnConst.STATE_KONGJU))
        {
            return;
        }

        ac.disableActionState(AnConst.STATE_KONGJU);
        if (MapPoints.cellAt(currentPoint) is { } here && findFleePoint(here.cell.areaId) is { } refuge)
        {
            moveTo(refuge.pos, null);
        }

        // Reached even when no refuge was found, so the role stays afraid and a later call can try
        // again.
        ac.begin(AnConst.STATE_KONGJU, AFRAID);
    }

    private CrossPlaneData? findFleePoint(int area)
    {
        CrossPlaneData? found = null;
        for (var i = 0; i < FLEE_ATTEMPTS && found == null; i++)
        {
            // With up to 200 units on each axis, a corner lies about 283 away.
            var offset = new Vector3(Dice.Range(-FLEE_RANGE, FLEE_RANGE), 0, Dice.Range(-FLEE_RANGE, FLEE_RANGE));
            found = Scene3DControl.getInstance().getCellByPos(kongJuStartPos + offset, FLEE_CLIMB, area);
        }

        return found;
    }
}
