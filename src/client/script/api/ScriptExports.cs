// What scripts see of the engine and the toolkit, which know nothing of Lua. A type with no names gives all it has.

// The scene tree.
[assembly: ScriptExport(
    typeof(EngineObject),
    nameof(EngineObject.Name),
    nameof(EngineObject.Destroy),
    nameof(EngineObject.DestroyNow)
)]
[assembly: ScriptExport(typeof(SceneObject), Constructible = true)]
[assembly: ScriptExport(typeof(Component))]
[assembly: ScriptExport(typeof(Transform))]
[assembly: ScriptExport(typeof(Behaviour))]

// Drawing and animation.
[assembly: ScriptExport(typeof(Material), Constructible = true)]
[assembly: ScriptExport(typeof(RenderTexture), Constructible = true)]
[assembly: ScriptExport(typeof(Camera))]
[assembly: ScriptExport(typeof(Renderer))]
[assembly: ScriptExport(typeof(MeshRenderer))]
[assembly: ScriptExport(typeof(Lighting))]
[assembly: ScriptExport(typeof(Quality))]
[assembly: ScriptExport(typeof(Animator))]
[assembly: ScriptExport(typeof(MotionState))]
[assembly: ScriptExport(typeof(AnimationClip))]
[assembly: ScriptExport(typeof(Shader), nameof(Shader.Find), nameof(Shader.RenderQueue), nameof(Shader.IsSupported))]
[assembly: ScriptExport(
    typeof(Texture),
    nameof(Texture.White),
    nameof(Texture.Width),
    nameof(Texture.Height),
    nameof(Texture.Filter),
    nameof(Texture.Wrap),
    nameof(Texture.Decode),
    nameof(Texture.EncodePng)
)]

// Rays, sound and assets.
[assembly: ScriptExport(typeof(Ray), Constructible = true)]
[assembly: ScriptExport(typeof(Bounds), Constructible = true)]
[assembly: ScriptExport(typeof(RayHit))]
[assembly: ScriptExport(typeof(Collider))]
[assembly: ScriptExport(typeof(BoxCollider))]
[assembly: ScriptExport(typeof(MeshCollider))]
[assembly: ScriptExport(typeof(SoundSource))]
[assembly: ScriptExport(typeof(SceneOperation))]
[assembly: ScriptExport(
    typeof(SoundClip),
    nameof(SoundClip.Channels),
    nameof(SoundClip.SampleRate),
    nameof(SoundClip.FrameCount),
    nameof(SoundClip.Duration)
)]
[assembly: ScriptExport(typeof(Bundle), nameof(Bundle.LoadAll), nameof(Bundle.Unload))]

// The device.
[assembly: ScriptExport(typeof(Clock))]
[assembly: ScriptExport(typeof(Preferences))]
[assembly: ScriptExport(typeof(Touch))]
[assembly: ScriptExport(
    typeof(Application),
    nameof(Application.Platform),
    nameof(Application.PersistentPath),
    nameof(Application.FrameRateLimit),
    nameof(Application.SystemMemoryMegabytes),
    nameof(Application.Clipboard),
    nameof(Application.Quit),
    nameof(Application.OpenLink)
)]
[assembly: ScriptExport(
    typeof(Screen),
    nameof(Screen.Width),
    nameof(Screen.Height),
    nameof(Screen.Size),
    nameof(Screen.Orientation),
    nameof(Screen.KeepAwake)
)]
[assembly: ScriptExport(
    typeof(Input),
    nameof(Input.Touches),
    nameof(Input.TouchCount),
    nameof(Input.PointerPosition),
    nameof(Input.PointerHeld),
    nameof(Input.PointerPressed),
    nameof(Input.PointerReleased),
    nameof(Input.Wheel),
    nameof(Input.IsHeld),
    nameof(Input.WasPressed),
    nameof(Input.WasReleased),
    nameof(Input.IsEnteringText)
)]

// The toolkit.
[assembly: ScriptExport(typeof(WidgetCamera))]
[assembly: ScriptExport(typeof(PointerListener))]
[assembly: ScriptExport(typeof(Callbacks))]
[assembly: ScriptExport(typeof(Translations))]
[assembly: ScriptExport(typeof(WidgetTools))]
[assembly: ScriptExport(typeof(Element))]
[assembly: ScriptExport(typeof(Widget))]
[assembly: ScriptExport(typeof(WidgetGroup))]
[assembly: ScriptExport(typeof(ImageWidget))]
[assembly: ScriptExport(typeof(Label))]
[assembly: ScriptExport(typeof(Toggle))]
[assembly: ScriptExport(typeof(Picture))]
[assembly: ScriptExport(typeof(Sprite))]
[assembly: ScriptExport(typeof(Gauge))]
[assembly: ScriptExport(typeof(Slider))]
[assembly: ScriptExport(typeof(Grid))]
[assembly: ScriptExport(typeof(TextBox))]
[assembly: ScriptExport(typeof(Panel))]
[assembly: ScriptExport(typeof(ScrollView))]
[assembly: ScriptExport(typeof(ScrollBar))]
[assembly: ScriptExport(typeof(Batch))]
[assembly: ScriptExport(typeof(Tween))]
[assembly: ScriptExport(typeof(WidthTween))]
[assembly: ScriptExport(typeof(TurnTween))]
[assembly: ScriptExport(typeof(MoveTween))]
[assembly: ScriptExport(typeof(ScaleTween))]
[assembly: ScriptExport(typeof(FadeTween))]
[assembly: ScriptExport(typeof(Tweens))]
[assembly: ScriptExport(typeof(Atlas))]
