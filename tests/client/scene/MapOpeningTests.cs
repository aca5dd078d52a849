/*
 * Follows the opening of a map from the request to the placed role, including repeated, overtaken
 * and failed openings. TestMaps supplies meshes and scene bundles, Open3DScene starts the work,
 * and host frames carry it on until the callback runs or the state becomes NO_MAP. The control and
 * the scene list are static, so a test that opens maps in a loop has to close each one before the
 * next round.
 */
using Jadepath.Isolation;
using Jadepath.Packer;
using static Jadepath.Client.Tests.TestMaps;

namespace Jadepath.Client.Tests;

public class MapOpeningTests
{
    /// <summary>
    /// Ids count from 1, so map 3 is the one without a scene.
    /// </summary>
    private const string Table = "{ { scene = 's1' }, { scene = 's2' }, { name = 'No scene' } }";

    [IsolatedFact]
    public void A_map_opens_behind_a_rising_bar_and_replaces_the_last()
    {
        var maps = TwoMaps();
        List<int> bar = [];
        MsgUtil.addEventListener(
            "WIN_SHOW_HIDE",
            param => bar.Add(Assert.IsType<LoadingScreenData>(Assert.IsType<WinParam>(param).data).curValue)
        );

        maps.Enter(1);

        Assert.True(Clock.RealTime >= Scene3DControl.MIN_TIME);
        // Equal to its sorted copy means that the bar may pause but not fall back.
        Assert.Equal(bar.Order(), bar);
        Assert.Equal((0, 98), (bar[0], bar[^1]));
        // A point at x = 150 tells the maps apart: the single block of map 1 ends at 100, while
        // the second block of map 2 holds it.
        Assert.Null(Control.getCellByPos(new Vector3(150, 0, 40)));

        maps.Enter(2);

        Assert.Equal(("s2", false), (Scenes.ActiveName, Scenes.IsLoaded("s1")));
        Assert.NotNull(Control.getCellByPos(new Vector3(150, 0, 40)));
        Assert.Empty(maps.Host.Errors);
    }

    [IsolatedFact]
    public void The_open_map_and_a_map_without_a_scene_answer_at_once_and_change_nothing()
    {
        TwoMaps().Enter(1);
        List<int> results = [];

        // No frame is stepped before the checks, so both answers must come within the call: 0 for
        // the open map, an error for the one without a scene.
        Control.Open3DScene(1, results.Add);
        Control.Open3DScene(3, results.Add);

        Assert.Equal([0, Scene3DControl.ERROR_NO_SCENE], results);
        Assert.Equal(("s1", Scene3DControl.LOADING_OR_OPEN), (Scenes.ActiveName, Control.isMapLoading));
    }

    [IsolatedFact]
    public void Whenever_an_opening_is_repeated_or_overtaken_only_the_last_completes_and_only_its_scene_stays()
    {
        var maps = TwoMaps();
        // The three orders are each run with seven gaps, 21 rounds in all. The gap is the number
        // of frames after each request, so that the next one meets the load at different stages; 0
        // puts them in the same frame.
        int[][] sequences =
        [
            [1, 1],
            [1, 2],
            [1, 2, 1],
        ];
        foreach (
            var (sequence, steps) in sequences.SelectMany(
                _ => new[] { 0, 1, 2, 3, 4, 6, 20 },
                (sequence, steps) => (sequence, steps)
            )
        )
        {
            List<(int Opening, string? Active)> completions = [];
            foreach (var (opening, id) in sequence.Index())
            {
                Control.Open3DScene(id, _ => completions.Add((opening, Scenes.ActiveName)));
                maps.Host.Step(steps);
            }

            maps.Host.RunUntil(() => completions.Count > 0);
            // Runs on after the first completion, so that a late one from an overtaken opening
            // would be recorded too. For 1, 2, 1 the list must hold just opening 2 with s1.
            maps.Host.Run(1.5);

            var wanted = $"s{sequence[^1]}";
            Assert.Equal([(sequence.Length - 1, wanted)], completions);
            Assert.Equal(wanted, Scenes.ActiveName);

            // Without this the next round would find its map already open and be answered at once.
            Control.DestoryCurrScene();
            Assert.False(Scenes.IsLoaded("s1") || Scenes.IsLoaded("s2"));
        }

        Assert.Empty(maps.Host.Errors);
    }

    [IsolatedTheory]
    [InlineData("no mesh")]
    [InlineData("bad mesh")]
    [InlineData("mesh of no numbers")]
    [InlineData("no bundle")]
    [InlineData("wrong scene")]
    public void A_failed_opening_leaves_no_map_and_can_be_tried_again(string fault)
    {
        var maps = new TestMaps(Table);
        if (fault != "no mesh")
        {
            var intact = MptWriter.Write(TestMeshes.Draw("#"));
            maps.AddMesh(
                1,
                fault switch
                {
                    "bad mesh" => [2, 9, 9],
                    "mesh of no numbers" => TestMeshes.WithCellTerm(intact, 0, 3, float.NaN),
                    _ => intact,
                }
            );
        }

        if (fault != "no bundle")
        {
            // With "other" the bundle exists but does not hold the scene that the map asks for.
            maps.AddScene(1, fault == "wrong scene" ? "other" : null);
        }

        Control.Open3DScene(1, _ => Assert.Fail("The role would be placed."));
        maps.Host.RunUntil(() => Control.isMapLoading != Scene3DControl.LOADING_OR_OPEN);

        Assert.Equal(Scene3DControl.NO_MAP, Control.isMapLoading);
        // A failure thrown inside the callback may be caught and logged instead of ending the
        // test, so its text is looked for among the errors.
        Assert.DoesNotContain(maps.Host.Errors, error => error.Contains("placed", StringComparison.Ordinal));
        // A mesh that was found but refused is reported once; a missing mesh or a scene fault
        // gives no such message.
        Assert.Equal(
            fault is "bad mesh" or "mesh of no numbers" ? 1 : 0,
            maps.Host.Errors.Count(error => error.Contains("map file", StringComparison.Ordinal))
        );
        Assert.Null(Control.findPath(Vector3.One, Vector3.One));
        Control.showSceneMesh(true);
        Assert.Null(SceneObject.Find("MapMeshObj"));

        // Supplies good files and opens the map again, which fails if the first attempt left
        // anything blocking behind.
        maps.Add(1, "#");
        maps.Enter(1);
    }

    [IsolatedFact]
    public void A_map_that_the_loader_has_given_up_on_still_ends_as_no_map()
    {
        var maps = new TestMaps(Table);
        // No files are added, so each attempt fails. The loop runs one time more than
        // MAX_FAILURES, and that last opening must still reach NO_MAP.
        for (var attempt = 0; attempt <= LoadManager.MAX_FAILURES; attempt++)
        {
            Control.Open3DScene(1, null);
            maps.Host.RunUntil(() => Control.isMapLoading == Scene3DControl.NO_MAP);
        }
    }

    private static TestMaps TwoMaps()
    {
        var maps = new TestMaps(Table);
        maps.Add(1, "#");
        maps.Add(2, "##");
        return maps;
    }
}
