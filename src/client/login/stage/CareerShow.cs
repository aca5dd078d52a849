namespace Jadepath.Client;

/// <summary>One career on the stage: its figure, the camera move that presents it, and its effect.</summary>
internal sealed class CareerShow
{
    private const int RENDER_QUEUE = 3000;

    private readonly SceneObject cameraMove;
    private readonly SceneObject effect;
    private readonly Animator? animator;
    private readonly AnimationListener listener;
    private readonly List<Renderer> renderers;

    /// <param name="node">The career's node in the bundle. In lower case it starts the names of its children.</param>
    public CareerShow(SceneObject models, string node, VoidCallback onShowEnd)
    {
        SceneObject child(string name) =>
            models.Transform.Find($"{node}/{name}")?.Owner
            ?? throw new InvalidDataException($"The career models lack \"{node}/{name}\".");

        var prefix = node.ToLowerInvariant();
        figure = child(prefix + "_Action");
        cameraMove = child(prefix + "_camAction");
        effect = child("effect");

        // The main camera goes on listening.
        cameraMove.GetAllInTree<SoundListener>(includeInactive: true).ForEach(ear => ear.Destroy());
        renderers = figure.GetAllInTree<Renderer>(includeInactive: true);
        listener = figure.GetOrAdd<AnimationListener>();
        listener.onExitAnimation = onShowEnd;
        animator = figure.Get<Animator>();
        animator?.AlwaysPose = true;
    }

    public SceneObject figure { get; }

    /// <summary>Plays the show, or sends the figure back to wait for its turn.</summary>
    public void present(bool isChosen)
    {
        if (!isChosen)
        {
            // Rewinds the animator.
            figure.Active = false;
        }

        figure.Active = true;
        setPlaying(isChosen);
        figure.Transform.LocalRotation = Quaternion.Identity;
    }

    public void hide()
    {
        figure.Active = false;
        setPlaying(false);
    }

    /// <summary>Draws the figure among the transparent things, so that the stage's effects sort against it.</summary>
    public void fixRenderQueue()
    {
        foreach (var renderer in renderers)
        {
            renderer.Material?.RenderQueue = RENDER_QUEUE;
        }
    }

    public void detach() => listener.onExitAnimation = null;

    private void setPlaying(bool playing)
    {
        effect.Active = cameraMove.Active = playing;
        animator?.SetInt("action", playing ? 1 : 0);
    }
}
