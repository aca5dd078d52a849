/*
 * Answers every question about a skill with 0 or null, whatever the id or step. No row is read, so
 * a combo has no steps and an action lasts no time.
 */
namespace Jadepath.Client;

// TODO(combat)
public sealed class BaseSkill
{
    public int max_step => 0;
    /// <summary>
    /// 0 equals none of the skill type constants, so comparisons with them fail.
    /// </summary>
    public int skill_type => 0;
    public int jumpSpeed => 0;
    public int jumpAcc => 0;
    public int hideWeapon => 0;
    public int can_move => 0;
    public int joyRot => 0;
    public string? equEffect => null;

    /// <summary>
    /// Makes a new object at each call, so two lookups of one id are not the same reference.
    /// </summary>
    public static BaseSkill getBaseSkill(int id) => new();

    public int getAction(int step) => 0;

    public float getActionTime(int step) => 0;

    public string? getActionEffect(int step) => null;

    public string? getTargetEffect(int step) => null;

    public string? getEveryEffect(int step) => null;

    public string? getEveryHurtEffect(int step) => null;

    public string? getInjuryEffect(int step) => null;

    public string? getSound(int step) => null;

    public string? getShakeAnimator(int step) => null;

    public float getShakeType(int step) => 0;

    public float getShakeTime(int step) => 0;

    public float getShakeGapPos(int step) => 0;

    public float getShakeDelay(int step) => 0;
}
