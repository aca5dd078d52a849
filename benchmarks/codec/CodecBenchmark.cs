extern alias reference;

using System.Diagnostics;
using Google.Protobuf;
using Jadepath.Protocol;
using Reference = reference::Proto;

namespace Jadepath.Benchmarks;

/// <summary>Our codec against Google.Protobuf on the same bytes. A ratio is our time over theirs.</summary>
internal sealed class CodecBenchmark : IBenchmark
{
    private const int WarmUpRounds = 40;
    private const int Rounds = 60;
    private const int CallsPerClockReading = 16;
    private static readonly TimeSpan RoundLength = TimeSpan.FromMilliseconds(10);

    public string Name => "codec";

    public void Run(Figures figures)
    {
        (double Encode, double Decode)[] ratios =
        [
            Compare(figures, "move", CodecSamples.Move(), Reference.Proto10400109.Parser),
            Compare(figures, "attack", CodecSamples.Attack(), Reference.Proto10400201.Parser),
            Compare(figures, "bag", CodecSamples.Bag(), Reference.Proto51400101.Parser),
        ];
        figures.Add("encode_ratio", Math.Exp(ratios.Average(ratio => Math.Log(ratio.Encode))));
        figures.Add("decode_ratio", Math.Exp(ratios.Average(ratio => Math.Log(ratio.Decode))));
    }

    private static (double Encode, double Decode) Compare(
        Figures figures,
        string name,
        ProtoMessage ours,
        MessageParser parser
    )
    {
        var body = ProtobufNet.Serialize(ours);
        var type = ours.GetType();
        var theirs = parser.ParseFrom(body);
        var decoded = ProtobufNet.unSerialize(body, type);
        if (
            decoded is null
            || !ProtobufNet.Serialize(decoded).SequenceEqual(body)
            || !theirs.ToByteArray().SequenceEqual(body)
        )
        {
            throw new InvalidOperationException(
                $"The two codecs disagree about the {name}, so their times cannot be compared."
            );
        }

        return (
            Race(figures, $"{name}_encode", () => ProtobufNet.Serialize(ours), theirs.ToByteArray),
            Race(figures, $"{name}_decode", () => ProtobufNet.unSerialize(body, type), () => parser.ParseFrom(body))
        );
    }

    /// <summary>The two take turns, so that a busy spell of the machine falls on both alike.</summary>
    private static double Race(Figures figures, string key, Func<object?> ours, Func<object?> theirs)
    {
        var rounds = Enumerable
            .Range(0, WarmUpRounds + Rounds)
            .Select(_ => (Ours: NanosecondsPerCall(ours), Theirs: NanosecondsPerCall(theirs)))
            .ToList()[WarmUpRounds..];
        var ourTime = Figures.Percentile(rounds.Select(round => round.Ours), 0.5);
        var theirTime = Figures.Percentile(rounds.Select(round => round.Theirs), 0.5);
        figures.Add($"{key}_ns", Math.Round(ourTime));
        figures.Add($"{key}_reference_ns", Math.Round(theirTime));
        return ourTime / theirTime;
    }

    private static double NanosecondsPerCall(Func<object?> work)
    {
        var calls = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < RoundLength)
        {
            for (var i = 0; i < CallsPerClockReading; i++, calls++)
            {
                GC.KeepAlive(work());
            }
        }

        return clock.Elapsed.TotalNanoseconds / calls;
    }
}
