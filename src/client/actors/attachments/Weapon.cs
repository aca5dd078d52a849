namespace Jadepath.Client;

/// <summary>One model of a weapon: on the back out of combat, in the hand in it.</summary>
public sealed class Weapon(IPlayerEqu weaponData, Transform owner, AnimatorControl? ac)
    : AppearanceModel(weaponData, owner, "/model")
{
    public const int NORMAL_GRIP = 1;
    public const int FIGHT_GRIP = 2;

    /// <summary>Which of the weapon's models this is, from 0.</summary>
    public int index { get; init; }

    public WeaponGrip normalGrip { get; init; }

    public WeaponGrip fightGrip { get; init; }

    public string? normalBone => normalGrip.bone;

    public string? fightBone => fightGrip.bone;

    /// <summary>Applies the offsets of a grip. A weapon from the hanger table has the same ones for both.</summary>
    public void updateConfigTrans(int type)
    {
        if (appearance is ZhanQiHanger)
        {
            updateConfigTrans();
            return;
        }

        var grip = type == NORMAL_GRIP ? normalGrip : fightGrip;
        model?.Transform.SetLocalPose(grip.position, grip.rotation, grip.scale);
    }

    public override void dispose()
    {
        ac?.removeWeapon(index);
        base.dispose();
    }

    protected override void onPlaced(SceneObject placed) => ac?.SetWeapon(index, placed);
}
