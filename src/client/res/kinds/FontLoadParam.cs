/*
 * Reads a font out of the bundle that the base class opens, and destroys the font together with
 * the resource.
 */
namespace Jadepath.Client;

/// <summary>A bundle with a font.</summary>
public sealed class FontLoadParam : BundleLoadParam
{
    public Font? font { get; private set; }

    public override void Destroy(bool removeAll)
    {
        base.Destroy(removeAll);
        font?.Destroy();
        font = null;
    }

    protected override void _decodeRes(WebRequest www)
    {
        // Must come first: it sets ab, and requireBundle throws while ab is null, which fails the
        // request.
        base._decodeRes(www);
        font = Font.FromBundle(requireBundle());
        Log.Info("load font normal --------------- " + AutoUpdateDefine.inlayFont);
    }
}
