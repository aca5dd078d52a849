namespace Jadepath.Client;

/// <summary>G.711 mu-law: one byte for each 16-bit sample.</summary>
public sealed class MuLawCodec : Icode
{
    public byte[] Encode(short[] samples) => Array.ConvertAll(samples, MuLawEncoder.Encode);

    public short[] Decode(byte[] codes) => Array.ConvertAll(codes, MuLawDecoder.Decode);
}
