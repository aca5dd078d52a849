namespace Jadepath.Client;

/// <summary>A bundle with a sound.</summary>
public sealed class AudioLoadParam : BundleLoadParam
{
    public SoundClip? audioClip { get; private set; }

    public override void Destroy(bool removeAll)
    {
        base.Destroy(removeAll);
        audioClip = null;
    }

    protected override void _decodeRes(WebRequest www)
    {
        base._decodeRes(www);

        // Our models carry no sound of their own, so one only ends the search.
        audioClip = ab?.LoadAll().TakeWhile(asset => asset is not Model).OfType<SoundClip>().LastOrDefault();
    }
}
