namespace Jadepath.Client;

/// <summary>
/// An appearance known by a shape id or name. Without an entry, the shape names its own file and model.
/// </summary>
public sealed class ZhanQiHanger(string shapeStr, int career) : HangerAppearance(shapeStr, career)
{
    public const int DEFAULT_ACT_OFFSET = 20000;
    public const string DEFAULT_HIDE_SHADER = "Custom_zuoqi_mesh_hide1";

    private const float DEFAULT_NAME_OFFSET = 0.8f;

    public ZhanQiHanger(int shape, int career)
        : this(AnUtil.idText(shape), career) { }

    public string shapeStr { get; } = shapeStr;

    /// <summary>What a rider of this mount adds to its action values.</summary>
    public int actOffset => phi is { actAdd: not 0 } ? phi.actAdd : DEFAULT_ACT_OFFSET;

    /// <summary>The shader of the own role's mount, which shows through walls.</summary>
    public string hideShader => phi?.hideShader ?? DEFAULT_HIDE_SHADER;

    /// <summary>How far a rider's name plate moves.</summary>
    public float getNameOffset() => phi is { nameOffset: not 0 } ? phi.nameOffset : DEFAULT_NAME_OFFSET;

    public override string? getFloder() => phi?.floder;

    public override string getModelFile() => phi?.fileName ?? shapeStr;

    public override string getModelId() => phi?.modelName ?? shapeStr;

    public override string? getNormalHangPoint(int career) => phi?.hang;
}
