namespace Jadepath.Sample.Art;

/// <summary>
/// Makes some of the sample's source files. Every class that implements this is found and run, side by side with the
/// others. It must give the same bytes each time: seed any random numbers, and leave the clock alone.
/// </summary>
public interface IArtGenerator
{
    void Generate(ArtOutput output);
}
