/*
 * Opens the built bundles and holds them against the sample tables, so that an asset a table names
 * but the build lacks fails here. Rows asks Lua for the names in a table, Load instantiates a
 * model from its bundle, and Bone looks up a bone or throws. Both tests start a host and the
 * sample tables first, because Rows and the records read from them.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

/// <summary>
/// The sample's built models against the tables that name them. The game says nothing about a missing bone or state: the
/// thing is just not seen.
/// </summary>
public sealed class SampleModelTests
{
    private static readonly int[] Careers = [1, 2, 3];

    [IsolatedFact]
    public void Every_model_and_bone_that_a_table_names_exists()
    {
        _ = new HeadlessHost();
        TestScripts.SampleTables();
        var bodies = Careers.Select(Body).ToList();

        foreach (var model in Rows("monster", "row.jid"))
        {
            // A monster's jid is both the bundle's file name and the name of the model inside it.
            Load("/model", model, model);
        }

        // An item without a model of its own falls back to its drop model, then to the common drop
        // box.
        foreach (var model in Rows("item", "row.modelFile or row.drop_model or 'drop_box'"))
        {
            Load("/model", model, model);
        }

        foreach (var bone in Rows("item", "row.boneNameNormal and row.boneNameNormal[1] or 'root'"))
        {
            // The bone must exist on each career's body, not just on one of them.
            Assert.All(bodies, body => Bone(body, bone));
        }

        // The rows under "/effects/fight" belong to the buffs.
        foreach (var key in Rows("playerHanger", "key"))
        {
            var hanger = new ZhanQiHanger(key, 1);
            if (hanger.getFloder() is { } folder and not "/effects/fight")
            {
                var model = Load(folder, hanger.getModelFile(), hanger.getModelId());
                if (hanger.getNormalHangPoint(1) is { } bone and not OtherBase.BASE_BONE)
                {
                    // A "mount_point" is looked up on the hanger's own model; other bones belong
                    // to the body that carries it.
                    Assert.All(bone == "mount_point" ? [model] : bodies, bearer => Bone(bearer, bone));
                }
            }
        }
    }

    [IsolatedFact]
    public void A_career_has_every_action_of_its_skills_and_runs_without_sliding()
    {
        _ = new HeadlessHost();
        TestScripts.SampleTables();
        // Rows splits on spaces, so joining a row's actions with spaces turns each into a separate
        // word.
        var actions = Rows("player_skill", "table.concat(row.actions or {}, ' ')")
            .Select(NumberText.toInt)
            .Distinct()
            .ToList();
        // The table holds hundredths: a base_speed of 450 would be 4.5 units a second.
        var speed = LuaConfigUtil.getConfigInt("common", "base_speed", "value") / 100f;
        // With an empty list the loop over actions would pass without checking anything.
        Assert.NotEmpty(actions);

        foreach (var body in Careers.Select(Body))
        {
            var animator = Assert.IsType<Animator>(body.Get<Animator>());
            foreach (var action in actions)
            {
                var state = animator.Controller?.StateFor(action);
                // A missing controller or state gives null here, and Assert.True fails on null as
                // it does on false.
                Assert.True(
                    state?.Events.Any(sent => sent.Message == "OnExitAnimation"),
                    $"Action {action} never ends."
                );
            }

            // The cycle begins as the right foot comes down.
            const float seconds = 0.06f;
            var foot = Bone(body, "foot_r");
            animator.Play("walk");
            animator.Advance(0.03f);
            var planted = foot.Position;
            animator.Advance(seconds);
            // The animation runs on the spot, so a planted foot slides back while the body would
            // move forward. At 4.5 units a second the body covers 0.27 in 0.06 seconds; adding
            // that must bring the foot back to within 0.02 of where it was.
            Assert.InRange(Vector3.Distance(planted, foot.Position + Vector3.Forward * speed * seconds), 0, 0.02f);
        }
    }

    /// <summary>The words that a Lua expression gives for the rows of a table.</summary>
    private static string[] Rows(string table, string expression) =>
        TestScripts
            .Start()
            .Evaluate<string>(
                $"local all = '' for key, row in pairs(require '{table}') do all = all .. ' ' .. ({expression}) end return all"
            )
            ?.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        ?? [];

    /// <summary>
    /// Career 2 gives the file "u2" and the model "20001".
    /// </summary>
    private static SceneObject Body(int career) => Load("/model", $"u{career}", $"{career}0001");

    private static SceneObject Load(string folder, string file, string name)
    {
        var bytes = File.ReadAllBytes(Path.Join(TestGame.BuiltContent, "cdn/jadepath_res", folder, file + ".web"));
        // A bundle that does not open, or lacks the model, gives null and fails the type check.
        return Assert.IsType<Model>(Bundle.Open(bytes)?.Load<Model>(name)).Instantiate();
    }

    private static Transform Bone(SceneObject model, string name) =>
        ContainerUtil.findBoneTransform(model.Transform, name)
        ?? throw new InvalidDataException($"{model.Name} has no bone {name}.");
}
