namespace Jadepath.Engine;

/// <summary>The callbacks of a <see cref="Behaviour"/>, each named as its method is.</summary>
internal enum Callback
{
    OnStart,
    OnFixedStep,
    OnFrame,
    OnAnimate,
    OnLateFrame,
    OnOverlay,
    OnBeforeDraw,
    OnQuit,
    OnEnabled,
    OnDisabled,
    OnDestroyed,
}
