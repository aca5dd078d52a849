namespace Jadepath.Client;

/// <summary>A transparent window over the login background. The Korean edition decorates it with effects.</summary>
public abstract class StartEffectWindow : FullSizeWindow
{
    private readonly List<UIEffect> effectList = [];
    private readonly LoginEffect[] effectDatas =
        CommonUtil.lanType == CommonUtil.LAN_KOREAN
            ?
            [
                new("login_mist", 0, 250 - MainWinDefine.DEFAULT_H_HEIGHT),
                new("login_petals", 0, MainWinDefine.DEFAULT_H_HEIGHT - 300),
                new("login_motes", 0, MainWinDefine.DEFAULT_H_HEIGHT - 300),
            ]
            : [];

    protected StartEffectWindow() => _showBlackMask = _isModel = _showClose = false;

    public override void dispose()
    {
        effectList.ForEach(effect => effect.dispose());
        effectList.Clear();
        base.dispose();
    }

    protected static void changeBackground(string picture) =>
        MsgUtil.callFunc(LoginEvents.LOGIN_BG_CHANGE, LoginSkin.picturePath(picture));

    protected override void buildShowItem()
    {
        base.buildShowItem();
        GlobalVar.isInGame = 0;
    }

    /// <summary>Creates the effects, to be drawn just behind a control.</summary>
    protected void setOffsetObject(SimpleComponent control)
    {
        // The start window may have handed over to the next one while it was being built.
        if (isDisposed)
        {
            return;
        }

        foreach (var (effectName, posX, posY) in effectDatas)
        {
            var effect = UICreate.createUIEffect(content, null, null, posX, posY);
            effect.checkAddEffect = 0;
            effect.setUrl("/effects/scsEffects/" + effectName, effectName);
            effect.SetRenderQueue(control, -2, UIEffect.NormalSort);
            effectList.Add(effect);
        }
    }
}
