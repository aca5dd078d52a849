namespace Jadepath.Toolkit;

/// <summary>
/// The top of an on-screen interface. It scales its object so that the screen is <see cref="ActiveHeight"/> units
/// high to a camera of size 1, with the origin in the middle and y up.
/// </summary>
public sealed class ScreenRoot : Behaviour
{
    /// <summary>Whether the height follows the screen's pixels between the two limits, or is the manual one.</summary>
    public bool Flexible
    {
        get;
        set => Change(ref field, value);
    } = true;

    public int ManualHeight
    {
        get;
        set => Change(ref field, value);
    } = 720;

    public int MinimumHeight
    {
        get;
        set => Change(ref field, value);
    } = 320;

    public int MaximumHeight
    {
        get;
        set => Change(ref field, value);
    } = 1536;

    public int ActiveHeight =>
        Math.Max(1, Flexible ? Math.Min(Math.Max(Screen.Height, MinimumHeight), MaximumHeight) : ManualHeight);

    public float PixelsPerUnit => (float)Screen.Height / ActiveHeight;

    protected override void OnEnabled() => Fit();

    protected override void OnFrame() => Fit();

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        Fit();
    }

    private void Fit()
    {
        if (IsRunning)
        {
            Transform.LocalScale = new Vector3(2f / ActiveHeight);
        }
    }
}
