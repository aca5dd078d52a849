namespace Jadepath.Client;

/// <summary>A career to choose in role creation.</summary>
public sealed class CareerSelectItem(SceneObject parent) : CareerButton(parent)
{
    public int career { get; private set; } = RoleDefine.SABER;

    protected override int? shownCareer => career;

    public void setCareer(int value)
    {
        career = value;
        setSelected(isSelected);
    }

    protected override void onChosen() => MsgUtil.callFunc(LoginEvents.SELECTE_CREATEROLE_CAREER, career);
}
