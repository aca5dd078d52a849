namespace Jadepath.Engine;

/// <summary>
/// Reworks the picture after the camera on the same object has drawn, along with whatever earlier cameras left in it.
/// Several run in the order they were added.
/// </summary>
public abstract class ImageEffect : Behaviour
{
    internal static void CollectOn(Camera camera, List<ImageEffect> effects)
    {
        effects.Clear();
        foreach (var component in camera.Owner.Components)
        {
            if (component is ImageEffect { Enabled: true } effect)
            {
                effects.Add(effect);
            }
        }
    }

    internal void Run(RenderTexture source, RenderTexture? destination)
    {
        try
        {
            Apply(source, destination);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            Graphics.Stretch(source, destination);
        }
    }

    /// <summary>Must fill the destination, which is null for the window, with <see cref="Graphics.Stretch"/>.</summary>
    protected abstract void Apply(RenderTexture source, RenderTexture? destination);
}
