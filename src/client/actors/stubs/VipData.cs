namespace Jadepath.Client;

// TODO(actors)
public sealed class VipData;
