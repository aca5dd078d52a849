namespace Jadepath.Client;

/// <summary>What a running action still lets its actor do. The values are the bits of an action slot.</summary>
[Flags]
public enum Permit
{
    None = 0,
    Move = 1 << AnConst.CAN_MOVE,
    Jump = 1 << AnConst.CAN_JUMP,
    Fight = 1 << AnConst.CAN_FIGHT,
    Rush = 1 << AnConst.CAN_RUSH,
    ActionChange = 1 << AnConst.CAN_ACTION_CHANGE,
    JoyMove = 1 << AnConst.CAN_JOY_MOVE,

    /// <summary>Without it the joystick turns the actor but does not move it.</summary>
    NormalSpeed = 1 << AnConst.CAN_NORMAL_MOVE_SPEED,
    All = Move | Jump | Fight | Rush | ActionChange | JoyMove | NormalSpeed,
}
