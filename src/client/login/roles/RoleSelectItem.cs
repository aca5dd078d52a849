using Proto;

namespace Jadepath.Client;

/// <summary>A slot of role selection: a role, or a plus that leads to role creation.</summary>
public sealed class RoleSelectItem : CareerButton
{
    private const string TEXT_COLOR = "4290109439";
    private const int PLUS_SIZE = 45;

    private readonly AtlasImage nameBg;
    private readonly TextField nameTxt;
    private readonly TextField lvlTxt;
    private ProtoRoleData? roleData;

    public RoleSelectItem(SceneObject parent)
        : base(parent)
    {
        nameBg = content.sprite("createRole_selectbg", 98, 0, depth: 3).onClick(onClick);
        nameTxt = content.label("", 53, 10, depth: 5, 250, 20).colored(TEXT_COLOR);
        lvlTxt = content.label("", 55, -12, depth: 5, 250, 20).colored(TEXT_COLOR);
        showPlus();
    }

    protected override int? shownCareer => roleData?.career;

    public void setRoleData(ProtoRoleData? role)
    {
        roleData = role;
        nameTxt.text = Markup.Escape(role?.name);
        lvlTxt.text = role is null ? "" : "Lv." + NumberText.of(role.level);
        nameBg.setEnable(role is not null);
        if (role is null)
        {
            showPlus();
        }
        else
        {
            setSelected(isSelected);
        }
    }

    /// <returns>Whether the slot is now selected.</returns>
    public bool checkSelectedByRoleId(long roleId)
    {
        setSelected(roleData?.role_id == roleId);
        return isSelected;
    }

    protected override void onChosen() => MsgUtil.callFunc(LoginEvents.SELECTE_ROLEDATA_UPDATE, roleData);

    private void showPlus() => emblem.show("createRole_addBtn", PLUS_SIZE, PLUS_SIZE);
}
