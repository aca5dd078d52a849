using Proto;

namespace Jadepath.Client;

/// <summary>Shows the account's roles on this server, and enters the game with one of them.</summary>
public sealed class SelectRoleWindow() : RoleStageWindow("SelectRoleRot")
{
    private const int SLOTS = 3;
    private const float FACING_CAMERA = 90;
    private const float FAR_CLIP = 1000;
    private const float MAGIC_WEAPON_SCALE = 200;

    private static readonly Vector3 cameraPosition = new(0, 0.75f, 4.3f);
    private static readonly Vector3 cameraAngles = new(-0.9940491f, -178.9339f, 0);

    private readonly List<RoleSelectItem> roleItems = [];

    /// <summary>By slot, each made when its role is first selected.</summary>
    private readonly UserPlayer?[] roleModels = new UserPlayer?[SLOTS];
    private UserPlayer? selectedModel;
    private UIEffect? fabaoEff;
    private bool isLoadRoleModel;
    private int curFaqiId;

    public ProtoRoleData? selectRoleData { get; private set; }

    protected override float? figureAngle => selectedModel is { avatar: not null } model ? model.direction : null;

    public override void dispose()
    {
        fabaoEff?.dispose();
        base.dispose();
        Array.ForEach(roleModels, model => model?.dispose());
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        listeners.add(LoginEvents.SELECTE_ROLEDATA_UPDATE, onRoleSelected);
        listeners.add(LoginEvents.SELECT_ROLE_BACK, _ => onBackClick());
        listeners.add(LoginEvents.ON_HIDE_WINDOWN, _ => hide());
        CreateRoleSceneController.getInstance().LoadScene(onSceneReady, needShuidiEff: true);
    }

    protected override void onStartClick()
    {
        if (selectRoleData is not null && acceptStart())
        {
            MsgUtil.callFunc(EventsDefine.START_LOGIN_GAME, selectRoleData.role_id);
        }
    }

    protected override void onBackClick() => LuaUtil.relogin();

    protected override void turnFigure(float startAngle, float dragged) =>
        selectedModel?.direction = startAngle + dragged;

    protected override void openOtherWindow() => Windows.open(nameof(CreateRoleWindow));

    private static UsData appearanceOf(ProtoRoleData role) =>
        new()
        {
            roleId = role.role_id,
            nickname = role.name,
            lvl = role.level,
            career = role.career,
            profession = role.profession,
            gender = role.sex,
            weapon_id = role.weapon,
            clothes_id = role.clothes,
            fashion_weapon_id = role.fashion_weapon,
            fashion_clothes_id = role.fashion_clothes,
            fashionHeadId = role.fashion_head,
            wingId = role.wing,
            fairyId = role.fairy_shape,
            spoorId = role.spoor_shape,
            showShadow = false,
            canBeClick = false,
            isShowName = false,
            dir = FACING_CAMERA,
            hp = 1,
            kind = AnKind.PLAYER,
        };

    private void onSceneReady()
    {
        Windows.close(nameof(LoadingScreenWindow));
        StageCamera.place(cameraPosition, cameraAngles, FAR_CLIP);

        // The start window has had the camera leave the sky out.
        Camera.Main?.Clear = CameraClear.Sky;
        buildFrame();
        fabaoEff = UICreate.createUIEffect(content, null, null, -100, -180);

        var roles = _data as List<ProtoRoleData> ?? [];
        for (var slot = 0; slot < SLOTS; slot++)
        {
            roleItems.Add(placeButton(new RoleSelectItem(content), slot));
            roleItems[slot].setRoleData(roles.ElementAtOrDefault(slot));
        }

        if (roles is [var first, ..])
        {
            onRoleSelected(first);
        }
    }

    private void onRoleSelected(object? payload)
    {
        selectRoleData = payload as ProtoRoleData;
        if (selectRoleData is not { } role)
        {
            leaveForOtherWindow();
            return;
        }

        for (var slot = 0; slot < roleItems.Count; slot++)
        {
            if (roleItems[slot].checkSelectedByRoleId(role.role_id))
            {
                showModel(slot, role);
            }
            else
            {
                roleModels[slot]?.root?.Active = false;
            }
        }

        showMagicWeapon();
        card?.show(role.career);
    }

    private void showModel(int slot, ProtoRoleData role)
    {
        if (roleModels[slot] is { } model)
        {
            model.root?.Active = true;
            model.direction = FACING_CAMERA;
        }
        else
        {
            // The callback comes first: a cached body may arrive while the data is being set.
            isLoadRoleModel = true;
            roleModels[slot] = model = new UserPlayer { loadBodyCompleteCallBack = onRoleModelLoaded };
            model.data = appearanceOf(role);
        }

        model.setFaQiActionStandState();
        selectedModel = model;
    }

    private void onRoleModelLoaded()
    {
        isLoadRoleModel = false;
        showMagicWeapon();
    }

    private void showMagicWeapon()
    {
        if (fabaoEff is null || isLoadRoleModel || selectRoleData is not { mw_shape: > 0 } role)
        {
            fabaoEff?.setEnable(false);
            return;
        }

        if (role.mw_shape != curFaqiId)
        {
            curFaqiId = role.mw_shape;
            var look = new ZhanQiHanger(role.mw_shape, role.career);
            var folder = look.getFloder() is { Length: > 0 } own ? own : "/mounts";
            fabaoEff.setFullUrl(UrlManager.ModelPath(look.getModelFile(), folder), look.getModelId());
        }

        fabaoEff.setEnable(true);
        fabaoEff.setAction(1);
        fabaoEff.setScale(MAGIC_WEAPON_SCALE, MAGIC_WEAPON_SCALE, MAGIC_WEAPON_SCALE);
        fabaoEff.SetRenderQueue(card?.careerDescTxt, 1, UIEffect.NormalSort);
        fabaoEff.setRot(0, 180, 0);
    }
}
