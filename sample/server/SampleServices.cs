namespace Jadepath.Sample.Server;

/// <summary>Everything that the sample's servers do, in one list.</summary>
public static class SampleServices
{
    public static void AddAll(SampleServer server)
    {
        PackageOptions.AddTo(server);
    }
}
