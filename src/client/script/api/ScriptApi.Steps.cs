/*
 * Builds the ordered list of registration steps that gives scripts their classes, enumerations and
 * callback factories. steps() joins the group lists below into one array, and the groups turn
 * types into steps through of and withEnumerations, which settle the name and the table a script
 * finds each under. Groups that put types into a class's table come after the groups that register
 * classes, so keep that order when adding one. preloaded() stands apart: it returns bare types,
 * not steps, and none of them appears in the groups. Nothing here keeps state, so each call builds
 * its arrays anew.
 */
namespace Jadepath.Client;

// The list itself. Scripts that run during the registration see the classes appear in this order.
public static partial class ScriptApi
{
    /// <summary>
    /// The spreads keep the order of the groups and of the entries in them. Building the array
    /// already makes the delegate factories, because of calls LuaDelegates.Factory at once, while
    /// AddClass waits until a step's own function is called. The last two entries add to the tables
    /// of MsgUtil and ModelPlayer, whose class steps come earlier in gameClasses; the first of them
    /// is found as MsgUtil.funcDelegate.
    /// </summary>
    public static LuaBindFun[] steps() =>
        [
            of(typeof(Debugger)),
            .. toolkitClasses(),
            .. gameClasses(),
            .. controlBases(),
            .. gameCallbacks(),
            .. engineClasses(),
            .. engineCallbacks(),
            .. toolkitNestedTypes(),
            .. generalCallbacks(),
            .. toolkitCallbacks(),
            of(typeof(MsgUtil.funcDelegate), nameof(MsgUtil)),
            of(typeof(ModelPlayer.LoadCallback), "ModelPlayer"),
        ];

    /// <summary>The engine classes that exist only once a script has required "Engine.Name".</summary>
    public static Type[] preloaded() =>
        [
            typeof(MeshRenderer),
            typeof(BoxCollider),
            typeof(MeshCollider),
            typeof(SphereCollider),
            typeof(Walker),
            typeof(CapsuleCollider),
            typeof(ClipPlayer),
            typeof(AnimationClip),
            typeof(AnimatorState),
            typeof(BoneCount),
            typeof(RenderTexture),
            typeof(RigidBody),
        ];

    /// <summary>
    /// No module is passed, so these become globals named by Type.Name: renaming a class in C# also
    /// renames it for scripts. The toolkit classes carry no script attribute of their own; each
    /// type here has a ScriptExport entry that names no members and so exposes all of them. A class
    /// added here needs such an entry too.
    /// </summary>
    private static LuaBindFun[] toolkitClasses() =>
        [
            of(typeof(WidgetCamera)),
            of(typeof(Translations)),
            of(typeof(WidgetTools)),
            of(typeof(Element)),
            of(typeof(Widget)),
            of(typeof(WidgetGroup)),
            of(typeof(Label)),
            of(typeof(Toggle)),
            of(typeof(Picture)),
            of(typeof(Sprite)),
            of(typeof(Gauge)),
            of(typeof(Slider)),
            of(typeof(Grid)),
            of(typeof(TextBox)),
            of(typeof(Panel)),
            of(typeof(ScrollView)),
            of(typeof(ScrollBar)),
            of(typeof(Batch)),
            of(typeof(Tween)),
            of(typeof(WidthTween)),
            of(typeof(TurnTween)),
            of(typeof(MoveTween)),
            of(typeof(ScaleTween)),
            of(typeof(Atlas)),
            of(typeof(Tweens)),
        ];

    /// <summary>
    /// These are globals as well, under the exact C# spelling, so WindowMananger and EffectUitl are
    /// the names scripts must write, and correcting one here would break the scripts that use it.
    /// Game classes can carry ScriptVisible themselves, as LuaUtil and ProtolBuffer do, instead of
    /// being listed among the assembly's exports.
    /// </summary>
    private static LuaBindFun[] gameClasses() =>
        [
            of(typeof(LuaUtil)),
            of(typeof(WindowMananger)),
            of(typeof(UICreate)),
            of(typeof(AtlasImage)),
            of(typeof(Button)),
            of(typeof(CheckBox)),
            of(typeof(Image)),
            of(typeof(ProgressBar)),
            of(typeof(TextField)),
            of(typeof(TextInput)),
            of(typeof(UIEffect)),
            of(typeof(MsgUtil)),
            of(typeof(WinParam)),
            of(typeof(EventsDefine)),
            of(typeof(UIModelTexture)),
            of(typeof(MainWinDefine)),
            of(typeof(MsgPacket)),
            of(typeof(ProtolBuffer)),
            of(typeof(LogManager)),
            of(typeof(OperateAlert)),
            of(typeof(Joystick)),
            of(typeof(MaskObj)),
            of(typeof(NpcPlayer)),
            of(typeof(ExitPlayer)),
            of(typeof(MonsterData)),
            of(typeof(ThingPlayer)),
            of(typeof(AnimalPlayer)),
            of(typeof(UserPlayer)),
            of(typeof(RolePlayer)),
            of(typeof(ThingUtil)),
            of(typeof(ContainerUtil)),
            of(typeof(FormulaUtil)),
            of(typeof(Equation)),
            of(typeof(VariableParam)),
            of(typeof(ConstParam)),
            of(typeof(UsData)),
            of(typeof(VecData)),
            of(typeof(ModelPlayer)),
            of(typeof(MountPlayer)),
            of(typeof(PlayerData)),
            of(typeof(RoleData)),
            of(typeof(CooperateMount)),
            of(typeof(CooperateMountData)),
            of(typeof(AnData)),
            of(typeof(ThingData)),
            of(typeof(MpData)),
            of(typeof(GlobalVar)),
            of(typeof(WorldMapUtil)),
            of(typeof(LanUtil)),
            of(typeof(CommonUtil)),
            of(typeof(TweenUtil)),
            of(typeof(CameraControl)),
            of(typeof(TimeTransform)),
            of(typeof(SDKInterface)),
            of(typeof(SDKPlatform)),
            of(typeof(EffectManager)),
            of(typeof(UpdateResourceBackground)),
            of(typeof(ActionControl)),
            of(typeof(FightControl)),
            of(typeof(PreLoadManager)),
            of(typeof(ChatRecordSound)),
            of(typeof(CamEffectItem)),
            of(typeof(ChatUtil)),
            of(typeof(JingLingAddData)),
            of(typeof(ActingManager)),
            of(typeof(EffectUitl)),
            of(typeof(PhpDefineData)),
            of(typeof(UploadManager)),
            pending("ImageManager"), // TODO(services)
            of(typeof(AESClass)),
            of(typeof(ActionState)),
        ];

    /// <summary>
    /// Globals too. ImageWidget has to stay ahead of toolkitNestedTypes in steps(), which later
    /// puts Type, SliceFill and FillDirection into the table of that name.
    /// </summary>
    private static LuaBindFun[] controlBases() =>
        [of(typeof(ImageWidget)), of(typeof(SimpleComponent)), of(typeof(UIComponent)), of(typeof(DisplayObject))];

    /// <summary>
    /// A delegate type takes the other branch of of: its step carries a factory from LuaDelegates
    /// instead of a call to AddClass. With no module given, the factory is a global under the
    /// type's own name, such as CheckBoxChange.
    /// </summary>
    private static LuaBindFun[] gameCallbacks() =>
        [
            of(typeof(CheckBoxChange)),
            of(typeof(ImageCallback)),
            of(typeof(ProcessSliderDelegate)),
            of(typeof(TextFieldUrlClickFun)),
            of(typeof(UIEffectCallback)),
            of(typeof(VoidCallback)),
            of(typeof(ShaderCallback)),
            pending("PhpPostCompleteCallBack"), // TODO(services)
            pending("PhpPostErrorCallBack"), // TODO(services)
        ];

    /// <summary>
    /// The module puts these under Engine, so Transform is found as Engine.Transform.
    /// withEnumerations hangs the enumerations on the class's own step as nested steps: Key gets
    /// the module "Engine.Input", which splits into Engine and Input, and is found as
    /// Engine.Input.Key. The types of preloaded() are left out on purpose, since listing one here
    /// would make it exist without a require. ClipWrap and the other Clip enumerations are here,
    /// though ClipPlayer, whose properties use them, is preloaded.
    /// </summary>
    private static LuaBindFun[] engineClasses() =>
        [
            of(typeof(Component), EngineModule),
            of(typeof(Transform), EngineModule),
            of(typeof(Material), EngineModule),
            of(typeof(Camera), EngineModule),
            of(typeof(SoundSource), EngineModule),
            of(typeof(Behaviour), EngineModule),
            of(typeof(EngineObject), EngineModule),
            of(typeof(SceneObject), EngineModule),
            of(typeof(Asset), EngineModule),
            withEnumerations(typeof(Application), typeof(Platform)),
            of(typeof(Collider), EngineModule),
            of(typeof(Clock), EngineModule),
            of(typeof(GraphicsAsset), EngineModule),
            of(typeof(Texture), EngineModule),
            of(typeof(Shader), EngineModule),
            withEnumerations(typeof(Screen), typeof(ScreenOrientation)),
            withEnumerations(typeof(Input), typeof(Key), typeof(TouchPhase)),
            of(typeof(CameraClear), EngineModule),
            of(typeof(SoundClip), EngineModule),
            of(typeof(Bundle), EngineModule),
            of(typeof(SceneOperation), EngineModule),
            of(typeof(Animator), EngineModule),
            of(typeof(ClipBlend), EngineModule),
            of(typeof(ClipQueue), EngineModule),
            of(typeof(ClipStop), EngineModule),
            of(typeof(ClipWrap), EngineModule),
            of(typeof(Quality), EngineModule),
            of(typeof(Lighting), EngineModule),
            of(typeof(Preferences), EngineModule),
            of(typeof(Renderer), EngineModule),
        ];

    /// <summary>
    /// The third argument replaces Type.Name, which for a generic type like Action&lt;Camera&gt;
    /// ends in a backtick and a digit and is no valid Lua identifier. It also lets one C# type
    /// serve under two names: plain Action is both Engine.Events.Handler and
    /// Engine.Application.LowMemoryHandler. LogHandler is a named delegate and needs no
    /// replacement.
    /// </summary>
    private static LuaBindFun[] engineCallbacks() =>
        [
            of(typeof(Action), "Engine.Events", "Handler"),
            of(typeof(Action<Camera>), "Engine.Camera", "Handler"),
            of(typeof(Action), "Engine.Application", "LowMemoryHandler"),
            of(typeof(Action<string, bool, string>), "Engine.Application", "AdvertisingIdHandler"),
            of(typeof(LogHandler), "Engine.Application"),
            of(typeof(Action<float[]>), "Engine.SoundClip", "SampleReader"),
            of(typeof(Action<int>), "Engine.SoundClip", "SeekHandler"),
        ];

    /// <summary>
    /// The second argument is the table of the owning class, the third a shorter name where the C#
    /// one repeats the owner: LabelEffect becomes Label.Effect and TweenStyle becomes Tween.Style.
    /// Type.Name leaves out the enclosing class, so Widget.ResizedHandler needs only its module to
    /// be found under that same path. Enumerations and delegates can be mixed, as of tells them
    /// apart.
    /// </summary>
    private static LuaBindFun[] toolkitNestedTypes() =>
        [
            of(typeof(Pivot), nameof(Widget)),
            of(typeof(Widget.ResizedHandler), nameof(Widget)),
            of(typeof(Widget.FilledHandler), nameof(Widget)),
            of(typeof(Widget.HitTest), nameof(Widget)),
            of(typeof(LabelEffect), nameof(Label), "Effect"),
            of(typeof(LabelOverflow), nameof(Label), "Overflow"),
            of(typeof(Label.TextModifier), nameof(Label)),
            of(typeof(SpriteType), nameof(ImageWidget), "Type"),
            of(typeof(SliceFill), nameof(ImageWidget)),
            of(typeof(FillDirection), nameof(ImageWidget)),
            of(typeof(EntryMode), nameof(TextBox)),
            of(typeof(TextBox.CharacterFilter), nameof(TextBox)),
            of(typeof(QueueMode), nameof(Panel)),
            of(typeof(Panel.RebuiltHandler), nameof(Panel)),
            of(typeof(Panel.ClipMovedHandler), nameof(Panel)),
            of(typeof(ClipMode), nameof(Batch)),
            of(typeof(Batch.DrawHandler), nameof(Batch)),
            of(typeof(TweenStyle), nameof(Tween), "Style"),
        ];

    /// <summary>
    /// Explicit names are essential here because Type.Name ignores type arguments:
    /// Action&lt;int&gt; and Action&lt;SceneOperation&gt; share one Name, as do the two Comparison
    /// types, and would claim the same key in the System table. Give any further closed generic
    /// type a name of its own.
    /// </summary>
    private static LuaBindFun[] generalCallbacks() =>
        [
            of(typeof(Action), GeneralModule, "Action"),
            of(typeof(Predicate<int>), GeneralModule, "IntPredicate"),
            of(typeof(Action<int>), GeneralModule, "IntAction"),
            of(typeof(Comparison<int>), GeneralModule, "IntComparison"),
            of(typeof(Func<int, int>), GeneralModule, "IntFunction"),
            of(typeof(Action<SceneOperation>), GeneralModule, "OperationAction"),
            of(typeof(Comparison<Transform>), GeneralModule, "TransformComparison"),
        ];

    /// <summary>
    /// The module keeps equal short names apart: ChangedHandler exists under both Translations and
    /// Gauge, and ClickHandler under both WidgetCamera and PointerListener. Without it they would
    /// meet as globals. The names come from the delegates themselves, so renaming one in C# changes
    /// what scripts must write.
    /// </summary>
    private static LuaBindFun[] toolkitCallbacks() =>
        [
            of(typeof(WidgetCamera.PressHandler), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.ClickHandler), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.DoubleClickHandler), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.SelectHandler), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.HoverHandler), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.DragStartHandler), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.DragHandler), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.DragEndHandler), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.DropHandler), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.WheelHandler), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.MoveHandler), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.KeyHandler), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.ResizeHandler), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.PointerFilter), nameof(WidgetCamera)),
            of(typeof(WidgetCamera.ObjectFilter), nameof(WidgetCamera)),
            of(typeof(Translations.Loader), nameof(Translations)),
            of(typeof(Translations.ChangedHandler), nameof(Translations)),
            of(typeof(Toggle.Guard), nameof(Toggle)),
            of(typeof(Gauge.ChangedHandler), nameof(Gauge)),
            of(typeof(Grid.ArrangedHandler), nameof(Grid)),
            of(typeof(ScrollView.MovedHandler), nameof(ScrollView)),
            of(typeof(Callbacks.Callback), nameof(Callbacks)),
            of(typeof(PointerListener.ClickHandler), nameof(PointerListener)),
        ];
}
