/*
 * Builds three protocol messages from constants and index arithmetic alone, so repeated calls give
 * separate objects with the same content. Move and Attack take their coordinates from Point, and
 * Bag draws its hundred entries from Item.
 */
using Proto;

namespace Jadepath.Benchmarks;

/// <summary>The two messages that play sends most often, and the large one that every login receives.</summary>
internal static class CodecSamples
{
    /// <summary>
    /// Too large for 32 bits, so the ids need a long; Attack counts up from it to 7,000,000,003.
    /// </summary>
    private const long FirstActorId = 7_000_000_001;

    public static Proto10400109 Move() =>
        new()
        {
            step_list = [.. Enumerable.Range(0, 5).Select(Point)],
            step_cell = [412, 415, 431, 436, 502],
            toward = -135,
            scene_id = 10_101,
        };

    public static Proto10400201 Attack() =>
        new()
        {
            skill_id = 300_101,
            target_list =
            [
                .. Enumerable.Range(0, 3).Select(i => new ProtoSkillTarget { target_id = FirstActorId + i }),
            ],
            skill_step = 2,
            angle = 1.25f,
            target_id = FirstActorId,
            cur_coord = Point(0),
            skill_coord = Point(1),
        };

    public static Proto51400101 Bag() =>
        new()
        {
            pack_type = 1,
            pack_size = 120,
            item_list = [.. Enumerable.Range(0, 100).Select(Item)],
        };

    /// <summary>
    /// Steps move along a straight line at constant height: step 0 gives (12000, 250, 8400) and
    /// step 4 gives (13240, 250, 7720).
    /// </summary>
    private static ProtoCoord Point(int step) =>
        new()
        {
            pixel_x = 12_000 + 310 * step,
            pixel_y = 250,
            pixel_z = 8_400 - 170 * step,
        };

    /// <summary>Every fourth item is equipment with rolled bonuses; the rest are plain stacks.</summary>
    private static ProtoItem Item(int index)
    {
        // With index from 0 to 99, amount cycles through 1 to 20: index 19 gives 20 and index 20
        // gives 1 again.
        var item = new ProtoItem
        {
            index = index + 1,
            id = 200_000 + index,
            amount = 1 + index % 20,
            bind = index % 2,
            unique_id = 90_000_000_000 + index,
        };
        // True for 0, 4, up to 96, so 25 of the hundred items; the others keep the force and
        // equipment they were constructed with.
        if (index % 4 == 0)
        {
            item.force = 1_500 + index;
            // Written through the existing object, so ProtoItem must supply a non-null equipment
            // itself.
            item.equipment.star = 3;
            item.equipment.attr =
            [
                .. Enumerable
                    .Range(1, 3)
                    .Select(id => new ProtoRandAttr
                    {
                        attr_id = id,
                        attr_name = "攻击",
                        upper = 90,
                        value = 42.5,
                    }),
            ];
        }

        return item;
    }
}
