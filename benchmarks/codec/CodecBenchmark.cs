extern alias reference;

using System.Diagnostics;
using System.Globalization;
using Google.Protobuf;
using Jadepath.Protocol;
using Reference = reference::Proto;

namespace Jadepath.Benchmarks;

/// <summary>
/// Our codec against Google.Protobuf on the same bytes. A ratio is our time over theirs. The played build compiles a
/// method again, with what it has seen it do, only once it has been called as many times as its call count, and each
/// message class has methods of its own: most of them run their code compiled ahead of time for a long while in play.
/// So each sample is first timed cold, while its class's methods have run fewer times than that count, and then warm,
/// after a warm-up that takes them past it. What every class shares is warmed before either, with other classes, as
/// play warms it; so is the reference, which is timed at its best.
/// </summary>
internal sealed class CodecBenchmark : IBenchmark
{
    private const int WarmUpRounds = 40;
    private const int Rounds = 60;
    private const int CallsPerClockReading = 16;
    private const int ColdSamples = 31;
    private const string CallCount = "System.Runtime.TieredCompilation.CallCountThreshold";
    private static readonly TimeSpan RoundLength = TimeSpan.FromMilliseconds(10);

    public string Name => "codec";

    public void Run(Figures figures)
    {
        // A class's most called method reads or writes one record of it, fields and all. The bag's item class is
        // read or written a hundred times a bag; the small messages' most called class is a point, five of them in a
        // move, and an attack's target, three of them.
        Sample[] samples =
        [
            Check("move", CodecSamples.Move(), Reference.Proto10400109.Parser, 64 * ColdSamples, 5),
            Check("attack", CodecSamples.Attack(), Reference.Proto10400201.Parser, 64 * ColdSamples, 3),
            Check("bag", CodecSamples.Bag(), Reference.Proto51400101.Parser, 3 * ColdSamples, 100),
        ];

        // The reference warmed up first, for all of them, so that it is at its best before any of ours is timed cold.
        foreach (var sample in samples)
        {
            WarmUp(() => sample.Theirs.ToByteArray());
            WarmUp(() => sample.Parser.ParseFrom(sample.Body));
        }

        // What all our classes share is warmed by others, and the samples' own classes are timed cold first, all of
        // them, before any has been called often.
        SharedWarmUp.Run(samples.Select(sample => sample.Ours));
        var cold = samples.Select(sample => Compare(figures, sample, cold: true)).ToList();
        figures.Add("bag_cold_defaults_ns", DefaultItemsTime(CodecSamples.Bag().item_list.Count));
        var warm = samples.Select(sample => Compare(figures, sample, cold: false)).ToList();
        foreach (var sample in samples)
        {
            AddAllocations(figures, sample);
        }

        AddMeans(figures, "", warm);
        AddMeans(figures, "cold_", cold);
        var mostCalls = samples.Max(sample => (sample.ColdCalls + 1) * sample.MemberCallsPerCall);
        if (
            AppContext.GetData(CallCount) is string count
            && int.Parse(count, CultureInfo.InvariantCulture) <= mostCalls
        )
        {
            figures.Note("cold_warning", $"the call count of {count} was reached");
        }

        PlayedBuild.AddForThisProcess(figures, typeof(ProtoMessage).Assembly);
    }

    /// <param name="ColdCalls">How many times ours is encoded, and decoded, while cold.</param>
    /// <param name="MemberCallsPerCall">How many times an encode or decode calls its most called method.</param>
    private sealed record Sample(
        string Name,
        ProtoMessage Ours,
        byte[] Body,
        IMessage Theirs,
        MessageParser Parser,
        int ColdCalls,
        int MemberCallsPerCall
    );

    /// <summary>One encode and one decode of ours, to see that both codecs agree about the bytes.</summary>
    private static Sample Check(
        string name,
        ProtoMessage ours,
        MessageParser parser,
        int coldCalls,
        int memberCallsPerCall
    )
    {
        var body = ProtobufNet.Serialize(ours);
        var theirs = parser.ParseFrom(body);
        var decoded = ProtobufNet.unSerialize(body, ours.GetType());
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

        return new Sample(name, ours, body, theirs, parser, coldCalls, memberCallsPerCall);
    }

    private static (double Encode, double Decode) Compare(Figures figures, Sample sample, bool cold)
    {
        var (ours, body, theirs, parser) = (sample.Ours, sample.Body, sample.Theirs, sample.Parser);
        var type = ours.GetType();
        Func<string, Func<object?>, Func<object?>, double> race = cold
            ? (key, our, their) => Cold(figures, $"{sample.Name}_cold_{key}", our, their, sample.ColdCalls)
            : (key, our, their) => Warm(figures, $"{sample.Name}_{key}", our, their);
        return (
            race("encode", () => ProtobufNet.Serialize(ours), theirs.ToByteArray),
            race("decode", () => ProtobufNet.unSerialize(body, type), () => parser.ParseFrom(body))
        );
    }

    /// <summary>What one encode and one decode allocate, ours and the reference's, in bytes.</summary>
    private static void AddAllocations(Figures figures, Sample sample)
    {
        var type = sample.Ours.GetType();
        figures.Add($"{sample.Name}_encode_bytes", Allocated(() => ProtobufNet.Serialize(sample.Ours)));
        figures.Add($"{sample.Name}_encode_reference_bytes", Allocated(sample.Theirs.ToByteArray));
        figures.Add($"{sample.Name}_decode_bytes", Allocated(() => ProtobufNet.unSerialize(sample.Body, type)));
        figures.Add($"{sample.Name}_decode_reference_bytes", Allocated(() => sample.Parser.ParseFrom(sample.Body)));
    }

    private static long Allocated(Func<object?> work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(work());
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// What the bag's decode spends making its items before their fields are read, cold. An item's records, which an
    /// absent one reads as a default instance, and its lists, which an absent one reads as empty, are made only when
    /// they arrive or are read; the reference makes its lists with the item.
    /// </summary>
    private static double DefaultItemsTime(int items)
    {
        var times = new double[ColdSamples];
        for (var sample = 0; sample < ColdSamples; sample++)
        {
            var started = Stopwatch.GetTimestamp();
            for (var item = 0; item < items; item++)
            {
                GC.KeepAlive(new Proto.ProtoItem());
            }

            times[sample] = Stopwatch.GetElapsedTime(started).TotalNanoseconds;
        }

        return Math.Round(Figures.Percentile(times, 0.5));
    }

    private static void AddMeans(Figures figures, string prefix, List<(double Encode, double Decode)> ratios)
    {
        figures.Add($"{prefix}encode_ratio", Math.Exp(ratios.Average(ratio => Math.Log(ratio.Encode))));
        figures.Add($"{prefix}decode_ratio", Math.Exp(ratios.Average(ratio => Math.Log(ratio.Decode))));
    }

    /// <summary>The two take turns, so that a busy spell of the machine falls on both alike.</summary>
    private static double Warm(Figures figures, string key, Func<object?> ours, Func<object?> theirs)
    {
        var rounds = Enumerable
            .Range(0, WarmUpRounds + Rounds)
            .Select(_ => (Ours: NanosecondsPerCall(ours), Theirs: NanosecondsPerCall(theirs)))
            .ToList()[WarmUpRounds..];
        return Add(figures, key, rounds);
    }

    private static void WarmUp(Func<object?> work)
    {
        for (var round = 0; round < WarmUpRounds; round++)
        {
            NanosecondsPerCall(work);
        }
    }

    /// <summary>Ours for no more than the given calls in all, in turns with as many of the reference's.</summary>
    private static double Cold(Figures figures, string key, Func<object?> ours, Func<object?> theirs, int coldCalls)
    {
        var calls = coldCalls / ColdSamples;
        var rounds = Enumerable
            .Range(0, ColdSamples)
            .Select(_ => (Ours: NanosecondsPerCall(ours, calls), Theirs: NanosecondsPerCall(theirs, calls)))
            .ToList();
        return Add(figures, key, rounds);
    }

    private static double Add(Figures figures, string key, List<(double Ours, double Theirs)> rounds)
    {
        var ourTime = Figures.Percentile(rounds.Select(round => round.Ours), 0.5);
        var theirTime = Figures.Percentile(rounds.Select(round => round.Theirs), 0.5);
        figures.Add($"{key}_ns", Math.Round(ourTime));
        figures.Add($"{key}_reference_ns", Math.Round(theirTime));
        figures.Add($"{key}_ratio", ourTime / theirTime);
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

    private static double NanosecondsPerCall(Func<object?> work, int calls)
    {
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < calls; i++)
        {
            GC.KeepAlive(work());
        }

        return Stopwatch.GetElapsedTime(started).TotalNanoseconds / calls;
    }
}
