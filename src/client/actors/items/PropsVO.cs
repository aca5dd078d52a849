namespace Jadepath.Client;

/// <summary>An item that is not worn.</summary>
public sealed class PropsVO(int id, int counts, int bind) : ToolVO(id, counts, bind);
