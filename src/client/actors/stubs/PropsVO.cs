namespace Jadepath.Client;

// TODO(actors)
public sealed class PropsVO(int id, int counts, int bind) : ToolVO(id, counts, bind);
