/*
 * Averages the frame rate over spans of at least half a second and redraws the latest result on
 * each overlay pass; the label stays blank until the first span ends.
 */
namespace Jadepath.Client;

/// <summary>Shows the frame rate at the top of the screen.</summary>
internal sealed class FpsDisplay : Behaviour
{
    private const float SAMPLE_SECONDS = 0.5f;

    private float sampled;
    private int frames;
    private string text = "";

    protected override void OnOverlay()
    {
        frames++;
        sampled += Clock.RealDeltaTime;
        if (sampled >= SAMPLE_SECONDS)
        {
            // Divides by the time really sampled, so overshoot does no harm: 31 frames in 0.52
            // seconds show 60.
            text = $"{frames / sampled:0} FPS";
            (frames, sampled) = (0, 0);
        }

        Overlay.Label(new Rect(Screen.Width / 2f - 40, 5, 80, 30), text);
    }
}
