namespace Jadepath.Client;

/// <summary>An attachment whose file, model and offsets come from an appearance record.</summary>
public abstract class AppearanceModel(IPlayerEqu appearance, Transform owner, string defaultFolder)
    : OtherBase(owner, null, appearance.exEffectList)
{
    protected const string MOUNTS_FOLDER = "/mounts";

    public IPlayerEqu appearance { get; } = appearance;

    public override string? getModelName() => appearance.getModelId();

    public override string getFilePath() => pathOf(appearance.getModelFile());

    /// <summary>Gives the model the offsets of its hanger entry, if the record is one that has them.</summary>
    public void updateConfigTrans()
    {
        if (model is { } placed && appearance is HangerAppearance hanger)
        {
            hanger.applyOffsets(placed.Transform);
        }
    }

    protected string pathOf(string? file) => UrlManager.ModelPath(file ?? "", appearance.getFloder() ?? defaultFolder);
}
