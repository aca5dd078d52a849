/*
 * Runs the server with its default rules and the built content in place of the Arena, and looks
 * for contradictions between the two. One test looks up the ids that the rules mention, one lets
 * the world run for two minutes, and one searches paths for the strolls. Each body runs inside
 * realm.Run and works on the world directly, without any client. The content has to be built
 * beforehand, as it is read from a folder relative to the test binaries.
 */
namespace Jadepath.Sample.Server.Tests;

/// <summary>Holds world.lua against the content that sample/build-content has made.</summary>
public sealed class SampleWorldTests : IDisposable
{
    /// <summary>
    /// Only the state folder is taken over from the Realm's options; RulesFile is left at its
    /// default, which replaces the Arena's rules.
    /// </summary>
    private readonly Realm realm = new(options => new ServerOptions
    {
        StateFolder = options.StateFolder,
        CdnFolder = Path.Join(AppContext.BaseDirectory, "../../../content/cdn"),
    });

    public void Dispose() => realm.Dispose();

    [Fact]
    public void The_rules_name_only_rows_that_the_clients_have() =>
        realm.Run(() =>
        {
            var (rules, content) = (realm.World.Rules, realm.World.Content);
            (string Table, IEnumerable<int> Ids)[] uses =
            [
                ("scene", rules["maps"].Rows.Select(map => map.Id)),
                ("monster", rules["monsters"].Rows.Concat(rules["plants"].Rows).Select(monster => monster.Id)),
                (
                    "item",
                    rules["monsters"]
                        .Items.SelectMany(monster => monster["loot"].Items)
                        .Concat(rules["plants"].Items)
                        .Select(loot => loot["item"].Int)
                ),
                (
                    "monster_skill",
                    rules["monsters"].Items.SelectMany(monster => monster["skills"].Items).Select(skill => skill.Int)
                ),
                ("item", rules["careers"].Items.Select(career => career["weapon"].Int)),
            ];
            Assert.All(
                uses,
                use =>
                    Assert.All(
                        use.Ids,
                        id => Assert.True(content.Table(use.Table)[id].Exists, $"{use.Table} lacks {id}.")
                    )
            );
        });

    [Fact]
    public void Everyone_moves_about_and_keeps_to_the_ground() =>
        realm.Run(() =>
        {
            // The list is made once, before time starts, so the same entities are checked in every
            // second.
            var entities = realm.World.Zones.Values.SelectMany(zone => zone.Entities).ToList();
            var unmoved = entities.OfType<Walker>().ToDictionary(walker => walker, walker => walker.Position);
            for (var second = 0; second < 120; second++)
            {
                realm.World.Advance(1);
                Assert.All(entities, entity => Assert.True(IsOnGround(entity), $"{entity} is at {entity.Position}."));
                // A walker is dropped from the list once it has left its start, so one that later
                // comes back there still counts as moved.
                unmoved = unmoved.Where(start => start.Key.Position == start.Value).ToDictionary();
            }

            Assert.Empty(unmoved.Values);
        });

    [Fact]
    public void Every_stroll_can_be_walked_from_the_safe_place() =>
        realm.Run(() =>
            Assert.Empty(
                from zone in realm.World.Zones.Values
                from stroller in realm.World.Rules["maps"][zone.Id]["strollers"].Items
                from stop in stroller["round"].Items
                where zone.Ground.FindPath(zone.SafePlace, stop.ToPoint()).Count == 0
                select stop.ToPoint()
            )
        );

    // Paths are probed at intervals, so a walker may brush the tip of a corner.
    private static bool IsOnGround(Entity entity) =>
        new[] { Vector3.Zero, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }.Any(nudge =>
            entity.Zone.Ground.Place(entity.Position + 5 * nudge) is { } place
            && MathF.Abs(place.Y - entity.Position.Y) < 20
        );
}
