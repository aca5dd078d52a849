using System.Net;

namespace Jadepath.Engine;

/// <summary>
/// Everything that the engine takes from the outside world. A host also feeds <see cref="Input"/>, sizes
/// <see cref="Screen"/>, sets the paths of <see cref="Application"/> and calls <see cref="GameLoop.RunFrame"/>.
/// </summary>
public abstract class Host
{
    protected Host() => Application.Host = this;

    /// <summary>Seconds since start.</summary>
    public abstract double RealTime { get; }

    public virtual DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Local;

    public Random Random { get; set; } = new();

    /// <summary>Looks a host name up, blocking. It throws a socket exception for an unknown name.</summary>
    public Func<string, IPAddress[]> ResolveName { get; set; } = Dns.GetHostAddresses;

    public virtual string Clipboard { get; set; } = "";

    /// <summary>0 to 100; -1 when the battery does not tell its charge, and null when there is none to ask.</summary>
    public virtual int? BatteryPercent => null;

    public virtual IReadOnlyList<string> MicrophoneNames => [];

    /// <summary>Starts the default microphone, in mono. Null when there is none.</summary>
    protected internal virtual IMicrophoneStream? OpenMicrophone(int sampleRate) => null;

    protected internal abstract void OpenLink(Uri link);

    /// <summary>
    /// Turns text entry on, with the input method's candidates next to <paramref name="field"/> (screen pixels), or off
    /// when it is null. A host without an input method has nothing to do.
    /// </summary>
    protected internal virtual void SetTextEntry(Rect? field) { }
}
