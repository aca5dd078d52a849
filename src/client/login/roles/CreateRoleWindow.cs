using static Jadepath.Client.LoginSkin;

namespace Jadepath.Client;

/// <summary>Where the player picks a career and a name for a new role.</summary>
public sealed class CreateRoleWindow() : RoleStageWindow("CreateRoleRot")
{
    private const int NAME_PROMPT_TEXT = 123618;
    private const float FAR_CLIP = 180;

    private readonly List<CareerSelectItem> careerItems = [];
    private int _career;

    /// <summary>Null until the stage is ready.</summary>
    public TextInput? txtInput { get; private set; }

    protected override float? figureAngle => CreateRoleModel.getInstance().modellocalEulerAngles;

    public override void dispose()
    {
        CreateRoleModel.DestoryCreateRoleModel();
        base.dispose();
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        listeners.add(EventsDefine.BACK_RANDOM_NAME, name => txtInput?.text = name as string);
        listeners.add(LoginEvents.SELECTE_CREATEROLE_CAREER, onCareerChosen);
        listeners.add(LoginEvents.CREATE_ROLE_BACK, _ => onBackClick());
        listeners.add(LoginEvents.ON_HIDE_WINDOWN, onHide);
        _career = GlobalVar.serverDefaultCareer is >= RoleDefine.SABER and <= RoleDefine.ARCHER
            ? GlobalVar.serverDefaultCareer
            : RoleDefine.SABER;
        CreateRoleSceneController.getInstance().LoadScene(onSceneReady, needShuidiEff: false);
    }

    protected override void onStartClick()
    {
        var name = RoleNames.withoutBlanks(txtInput?.text ?? "");
        if (RoleNames.refusalOf(name) is { } refusal)
        {
            OperateAlert.showText(refusal);
        }
        else if (acceptStart())
        {
            LoginRequests.createRole(name, _career);
        }
    }

    protected override void onBackClick()
    {
        if (GlobalVar.serverRoleData is null)
        {
            LuaUtil.relogin();
        }
        // Until the stage is there, no unload would tell us when to hand over.
        else if (card is not null)
        {
            CreateRoleModel.getInstance().setVisible(false);
            CreateRoleModel.DestoryCreateRoleModel();
            leaveForOtherWindow();
        }
    }

    protected override void turnFigure(float startAngle, float dragged) =>
        CreateRoleModel.getInstance().rotationModel(startAngle - dragged);

    protected override void openOtherWindow() => Windows.open(nameof(SelectRoleWindow), GlobalVar.serverRoleData);

    private void onSceneReady() => CreateRoleModel.getInstance().loadModel(_career, onModelsReady);

    private void onModelsReady()
    {
        StageCamera.moveInterfaceAside(true);
        StageCamera.place(Vector3.Zero, Vector3.Zero, FAR_CLIP);
        buildFrame();
        buildNameEntry();

        var lastCareer = CommonUtil.lanType == CommonUtil.LAN_REGIONAL ? RoleDefine.CASTER : RoleDefine.ARCHER;
        for (var career = RoleDefine.SABER; career <= lastCareer; career++)
        {
            var item = placeButton(new CareerSelectItem(content), careerItems.Count);
            item.setCareer(career);
            careerItems.Add(item);
        }

        selectCareer(_career);
    }

    private void buildNameEntry()
    {
        content.sprite("createRoleNameBg", 0, 60 - halfHeight, depth: 4, 310, 50);
        txtInput = content.input(LanUtil.getValue(NAME_PROMPT_TEXT), -125, 60 - halfHeight);
        txtInput.characterLimit = txtInput.maxBytes = RoleNames.maxNameLen;
        txtInput.onValidate = RoleNames.OnRoleNameValidate;
        content.sprite("randomBtn", 145, 83 - halfHeight, depth: 5).onClick(askForName);
    }

    private void askForName() => MsgUtil.callFunc(EventsDefine.GET_RANDOM_NAME, LoginRequests.genderOf(_career));

    private void selectCareer(int career)
    {
        if (card is null)
        {
            return;
        }

        _career = career;
        careerItems.ForEach(item => item.setSelected(item.career == career));
        askForName();
        CreateRoleModel.getInstance().setModel(career);
        card.show(career);
    }

    private void onCareerChosen(object? payload)
    {
        if (ScriptNumbers.tryInt(payload, LoginEvents.SELECTE_CREATEROLE_CAREER, out var career))
        {
            selectCareer(career);
        }
    }

    private void onHide(object? payload)
    {
        CreateRoleModel.getInstance().setVisible(false);
        hide();
    }
}
