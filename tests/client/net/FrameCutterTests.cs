/*
 * Feeds ByteArrayBuffer directly, without a socket, to check that it cuts length-prefixed frames
 * correctly and keeps its backlog bounded on damaged input.
 */
using Jadepath.Isolation;
using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

public class FrameCutterTests
{
    private const int Cap = 1024;

    [Fact]
    public void An_empty_frame_does_not_hold_up_those_behind_it()
    {
        var cutter = new ByteArrayBuffer(Cap);
        // Reads as length 0, length 1 with body 7, length 0, length 1 with body 8, and two bytes
        // of a further length, which stay waiting.
        cutter.pushByteArray([0, 0, 0, 0, 1, 0, 0, 0, 7, 0, 0, 0, 0, 1, 0, 0, 0, 8, 1, 0]);

        Assert.Equal(
            [
                [7],
                [8],
            ],
            cutter.split()
        );
        Assert.Null(cutter.split());
        Assert.Equal(2, cutter.waiting);
    }

    [IsolatedFact]
    public void Random_bytes_neither_crash_the_cutter_nor_pile_up_in_it()
    {
        using var host = new HeadlessHost();
        // The fixed seed makes a failing round repeatable.
        var random = new Random(20240601);
        var (cutFrames, faults) = (0, 0);
        for (var round = 0; round < 3000; round++)
        {
            var key = round % 2 == 0 ? null : "0123456789abcdef";
            var cutter = new ByteArrayBuffer(Cap);

            // Pure noise nearly always fails at its first length, so most rounds damage an intact stream instead.
            byte[] stream =
            [
                .. Enumerable.Range(0, 20).SelectMany(id => Frames.Encode(id, 0, Noise(random.Next(200)), key)),
            ];
            for (var damage = random.Next(40); damage > 0; damage--)
            {
                stream[random.Next(stream.Length)] = (byte)random.Next(256);
            }

            foreach (var piece in (round % 5 == 0 ? Noise(stream.Length) : stream).Chunk(random.Next(1, 300)))
            {
                cutter.pushByteArray(piece);
                cutFrames += cutter.split(key)?.Count ?? 0;
                // An intact stream may hold one unfinished frame of up to Cap bytes and its
                // length; after a fault nothing may be kept.
                Assert.InRange(cutter.waiting, 0, cutter.fault is null ? Cap + sizeof(int) : 0);
            }

            faults += cutter.fault is null ? 0 : 1;
        }

        // Guards against a run that tests little. Pure noise fills 600 of the 3000 rounds, so more
        // than 600 faults means that damaged streams fail too.
        Assert.True(cutFrames > 10_000 && faults is > 600 and < 3000, $"{cutFrames} frames, {faults} faults");

        byte[] Noise(int length)
        {
            var bytes = new byte[length];
            random.NextBytes(bytes);
            return bytes;
        }
    }
}
