namespace Jadepath.Client;

/// <summary>A speech codec.</summary>
public interface Icode
{
    byte[] Encode(short[] samples);

    short[] Decode(byte[] codes);
}
