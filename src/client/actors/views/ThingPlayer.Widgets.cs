namespace Jadepath.Client;

// What is drawn around the body: the scripts' head widgets, floating texts and the shadow.
public partial class ThingPlayer
{
    private const int SHADOW_PIXELS = 80;
    private const float SHADOW_SCALE = 0.012f;
    private const int SHADOW_DEPTH = -2;

    // Until then the head widgets are turned on every tick: the scripts may still be building them.
    private float redirTime;

    /// <summary>The actor's script table.</summary>
    [ScriptVisible]
    public LuaTable? playerLuaTable { get; set; }

    /// <summary>The object under which the scripts keep the head widgets, once it has been looked up.</summary>
    protected SceneObject? headContainer
    {
        get => field.IsAlive() ? field : null;
        private set;
    }

    protected AtlasImage? shadowSp { get; private set; }

    /// <summary>Calls a function of the script table, when it has one of that name.</summary>
    public void callLuaFun(string name) => ActorScripts.callMethod(playerLuaTable, name);

    /// <summary>Has the scripts show the head widgets.</summary>
    [ScriptVisible]
    public void doLoadComplete() => callLuaFun("loadBodyComplete");

    /// <summary>Has the scripts hide the head widgets.</summary>
    [ScriptVisible]
    public void hideName() => callLuaFun("hideName");

    /// <summary>Has the scripts draw the name again.</summary>
    [ScriptVisible]
    public void refreshName() => callLuaFun("showName");

    /// <summary>Has the scripts draw the league name again.</summary>
    [ScriptVisible]
    public void refreshLeagueName() => callLuaFun("showLeagueName");

    /// <summary>Turns the head widgets to the camera.</summary>
    [ScriptVisible]
    public virtual void faceToCam()
    {
        if (_data is { isShowName: true } or { isShowHpBar: true })
        {
            turnHeadTo(Camera.Main);
        }
    }

    /// <summary>Queues a floating skill name.</summary>
    public void addSkillFlyTxt(string wa, string wn, ThingPlayer? attacker)
    {
        if (attacker?.data != null)
        {
            TextTweenDelay
                .getInstance()
                .addTextTween(roleId, attacker.roleId, currentShowPoint, attacker.currentShowPoint, wa, wn);
        }
    }

    /// <summary>Queues a floating combat number.</summary>
    public void addFightText(int type, double num, int attSource, ThingPlayer? attacker)
    {
        if (attacker?.data != null)
        {
            TextTweenDelay
                .getInstance()
                .addTextTween(
                    roleId,
                    attacker.roleId,
                    currentShowPoint,
                    attacker.currentShowPoint,
                    type,
                    num,
                    attSource
                );
        }
    }

    /// <summary>Shows or hides the flat shadow as the record says.</summary>
    public virtual void showShadow()
    {
        var wanted = _data is { showShadow: true };
        if (wanted && root is { } placed)
        {
            shadowSp ??= createShadow(placed);
        }

        shadowSp?.setEnable(wanted);
        shadowSp?.SetDimensions(SHADOW_PIXELS, SHADOW_PIXELS);
    }

    /// <summary>The kind of script table that the actor asks for.</summary>
    protected virtual string getLuaTableStr() => "ThingPlayer";

    protected void turnHeadTo(Camera? camera)
    {
        headContainer ??= ActorScripts.headContainerOf(playerLuaTable);
        if (camera != null)
        {
            headContainer?.Transform.Rotation = camera.Transform.Rotation;
        }
    }

    /// <summary>Moves the shadow up or down from the root, to keep it on the ground during a jump.</summary>
    protected void setShadowHeight(float height) =>
        shadowSp?.mainContent.Transform.LocalPosition = new Vector3(0, height, 0);

    private static AtlasImage createShadow(SceneObject under)
    {
        var shadow = UICreate.createUIAtlasImage(under, "iconantlas2", "shadow", 0, 0, 2, 2);
        shadow.mainContent.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        shadow.setSacle(SHADOW_SCALE, SHADOW_SCALE);
        shadow.setDepth(SHADOW_DEPTH);
        return shadow;
    }

    private void releaseShadow()
    {
        if (shadowSp != null)
        {
            PoolManager.returnPoolObject(shadowSp);
            shadowSp = null;
        }
    }
}
