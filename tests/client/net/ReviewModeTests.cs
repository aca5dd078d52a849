/*
 * Runs a connection whose frames are enciphered with a review key. The constructor hands the same
 * key to the base class and, as tokenstr, to the player data.
 */
using Jadepath.Isolation;
using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

public sealed class ReviewModeTests : ConnectedClient
{
    private const string Key = "a key of 24 characters..";

    public ReviewModeTests()
        : base(Key) => PlayerData.getInstance().phpData.decodeFromServer($$"""{ "tokenstr": "{{Key}}" }""");

    [IsolatedFact]
    public void Frames_are_enciphered_both_ways()
    {
        AssertFramesSurviveEverySplit();

        Main.sendBytes(Ask, [1, 2, 3]);
        Host.RunUntil(() => !Requests.IsEmpty);
        Assert.Equal([1, 2, 3], Requests.Single().Body);
    }

    [IsolatedFact]
    public void A_plain_frame_ends_the_connection_and_stays_out_of_the_log()
    {
        // Encoded without a key, so the client fails to decipher it; its body must not show up in
        // the one line logged.
        AssertStreamBreaksAt(Frames.Encode(Push, 0, [111, 222], reviewKey: null));

        Assert.DoesNotContain(
            "111,222",
            Assert.Single(LogManager.getInstance().list, line => line.Contains("De fail: "))
        );
    }
}
