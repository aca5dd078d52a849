namespace Jadepath.Client;

// TODO(script)
public interface IConfigDataBase { void decodeFromByteArray(ByteArray by); }
