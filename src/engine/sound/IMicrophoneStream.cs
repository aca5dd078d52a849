namespace Jadepath.Engine;

/// <summary>An open microphone of the host.</summary>
public interface IMicrophoneStream : IDisposable
{
    /// <summary>Takes the mono samples that have arrived, without waiting, and answers how many it took.</summary>
    int Read(Span<float> samples);
}
