/*
 * Checks the numbers that float up in a fight: which sprite pieces spell them, where they move and
 * which are let out when many wait. Add puts a number in the queue, the host's steps let it out,
 * and Shown gives each visible number as its piece names joined by blanks.
 */
using Jadepath.Isolation;
using static Jadepath.Client.TextTweenDefine;

namespace Jadepath.Client.Tests;

public sealed class FloatingNumberTests : IDisposable
{
    private readonly TestArena arena = new();
    private readonly TextTweenDelay queue = TextTweenDelay.getInstance();

    private IEnumerable<string> Shown =>
        queue.textEffect.proList.Select(shown =>
            string.Join(' ', shown.numberEff.list.Select(piece => piece.spiteName))
        );

    public void Dispose() => arena.Dispose();

    [IsolatedFact]
    public void A_number_is_spelt_and_moved_by_its_type_and_source()
    {
        var (slid, slidFar, risen) = (new Vector3(0.8f, 2.2f, 0), new Vector3(1.2f, 2.2f, 0), new Vector3(0, 2.5f, 0));
        (int Type, double Value, int Source, string Pieces, Vector3 End)[] cases =
        [
            (CRITICAL, 1204, MY_SOURCE, "mycri myatt_+ mycri_1 mycri_2 mycri_0 mycri_4", slidFar),
            (PLAIN, -50, MY_SOURCE, "myatt_5 myatt_0", slid),
            (PLAIN, -50, OTHER_SOURCE, "myhurt_- myhurt_5 myhurt_0", risen),
            (CRITICAL, -7, OTHER_SOURCE, "myhurt_- myhurt_7", risen),
            (CRITICAL, -7, PET_SOURCE, "petpre petcri petcri_7", slidFar),
            (SIGNED, -0.2, FQ_SOURCE, "fqatt_- fqatt_1", risen),
            (PLAIN, 9, EXP_SOURCE, "jy_+ jy_9", risen),
            (PLAIN, 0.7, MY_SOURCE, "", slid),
            (DODGE, 0, MY_SOURCE, "target_doge", slid),
            (JUMP_DODGE, 0, OTHER_SOURCE, "tiaoshan", risen),
        ];
        foreach (var (type, value, source, pieces, end) in cases)
        {
            Add(value, type, source);
            // The value 0.7 spells no pieces but still gets an entry, so Shown holds one empty
            // string and Any is true. In contrast, -0.2 is spelt as 1.
            arena.Host.RunUntil(() => Shown.Any());
            Assert.Equal(pieces, Assert.Single(Shown));

            var number = queue.textEffect.proList[0].numberEff.mainContent.Transform;
            // Rising numbers are at their end by 0.64 seconds and sliding ones by 0.84; 0.1 later
            // they are gone.
            arena.Host.Run(end == risen ? 0.64 : 0.84);
            Assert.Equal(0, Vector3.Distance(end, number.LocalPosition), 0.01);
            arena.Host.Run(0.1);
            Assert.Empty(Shown);
        }
    }

    [IsolatedFact]
    public void A_flood_keeps_the_newest_and_lets_them_out_two_at_a_time()
    {
        Enumerable.Range(1, 35).ToList().ForEach(value => Add(-value));

        arena.Host.RunUntil(() => Shown.Any());
        // 35 went in and 7 comes out first, so the six oldest were dropped.
        Assert.Equal(["myatt_7", "myatt_8"], Shown);

        GlobalVar.isFullWindow = true;
        arena.Host.Run(0.1);
        GlobalVar.isFullWindow = false;
        arena.Host.Run(0.1);
        // No more follow once the flag is cleared, so the waiting numbers were given up and not
        // just held back.
        Assert.Equal(2, Shown.Count());
    }

    [IsolatedFact]
    public void A_number_from_an_actor_that_has_left_takes_no_turn_but_a_skill_text_does()
    {
        // No actor has the id 404, so this number is passed over without using up a turn.
        Add(-1, attacker: 404);
        queue.addTextTween(0, 0, Vector3.Zero, Vector3.Zero, "skill", "name");
        Add(-234);
        Add(-3, type: 4);

        arena.Host.RunUntil(() => Shown.Any());
        arena.Host.Run(0.2);

        var pieces = Assert.Single(queue.textEffect.proList).numberEff.list;
        // Only -234 is left on show, its three digits 28 apart.
        Assert.Equal([-29, -1, 27], pieces.Select(piece => piece.mainContent.Transform.LocalPosition.X));
    }

    /// <summary>
    /// The default attacker 0 is not treated as an actor that has left, so these numbers are shown.
    /// </summary>
    private void Add(double value, int type = PLAIN, int source = MY_SOURCE, long attacker = 0) =>
        queue.addTextTween(TestWorld.OwnId, attacker, Vector3.Zero, new Vector3(-3, 5, 0), type, value, source);
}
