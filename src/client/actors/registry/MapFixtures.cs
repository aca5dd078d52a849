/*
 * Turns a map's configuration into local actors: placeAll starts the music and then hands NPCs,
 * exits, jump points, effects, walls and safe-area markers to ThingUtil. As no server assigns ids
 * here, effects and jump points are numbered from fixed bases. The jump counter and the set of
 * marked spots live as long as the instance, so each placing of a map needs a new one; a second
 * placeAll would continue the ids and show no jump markers.
 */
namespace Jadepath.Client;

/// <summary>Places what a map's configuration lists. The server knows nothing of these actors.</summary>
internal sealed class MapFixtures(ThingUtil things, MapConfigData map)
{
    /// <summary>
    /// An effect's id is this plus its index, so index 3 gives 70003. Indexes up to 10000 stay
    /// below the first jump point's id.
    /// </summary>
    private const int FIRST_EFFECT_ID = 70000;
    private const int FIRST_JUMP_POINT_ID = 80001;

    // Jump points that share a spot share one marker.
    private readonly HashSet<Vector3> markedSpots = [];
    private int nextJumpId = FIRST_JUMP_POINT_ID;

    public static SceneEffectData effectData(int index, Vector3 position, string? file, string? model) =>
        new()
        {
            kind = AnKind.SCENE_EFFECT,
            roleId = FIRST_EFFECT_ID + index,
            position = position,
            effectFile = file,
            effectName = model,
            canBeClick = false,
            showShadow = false,
        };

    public void placeAll()
    {
        genrateSound();
        map.npcs.ForEach(placeNpc);
        initExits();
        map.jumpList.ForEach(placeJumpPoint);
        initSceneEffect();
        map.wallList.ForEach(wall => things.addWall(wall));
        initSafeEffect();
    }

    private static IEnumerable<Vector3> markersOf(SafeAreaData area)
    {
        if (area.isCircular)
        {
            // Markers stand at equal angles, starting at 90 degrees and going down: four of them
            // stand at 90, 0, -90 and -180.
            return Enumerable
                .Range(0, area.effectNum)
                .Select(i => area.center + Facing.toVector(90 - 360f * i / area.effectNum) * area.radius);
        }

        var corners = area.vertexList;
        // For an outline, effectNum sets the spacing and not the exact count: a distance of 40
        // with 8 effects puts a marker about every 5 units. Each corner is joined to the one
        // before it, and the first to the last, which closes the outline.
        var spacing = area.distance / area.effectNum;
        return corners.SelectMany(
            (corner, k) => markersAlong(corners[(k + corners.Count - 1) % corners.Count], corner, spacing)
        );
    }

    private static IEnumerable<Vector3> markersAlong(Vector3 from, Vector3 to, float spacing)
    {
        // A side of 12 with a spacing of 5 gets 2 markers, at 0 and 6. A side shorter than the
        // spacing still gets one. The end point is left out because the next side starts there.
        var count = Math.Max(1, (int)MathF.Round(Vector3.Distance(from, to) / spacing));
        return Enumerable.Range(0, count).Select(i => Vector3.Lerp(from, to, (float)i / count));
    }

    private void genrateSound()
    {
        var volume = 0;
        if (map.music is { Length: > 0 } music)
        {
            volume = 1;
            AudioManager.play(music);
            // The new music is taken to 0 first, so that the last call raises it from silence. On
            // a map without music, that call leaves the background player at 0.
            AudioManager.allMusicDownTo(0, AudioDefine.BG_PLAYER, false, false);
        }

        AudioManager.allMusicDownTo(volume, AudioDefine.BG_PLAYER, false, true);
    }

    /// <summary>
    /// Health is fixed at 1 of 1, as no server message supplies it. The NPC turns to its talk
    /// partner unless noTurn is 1.
    /// </summary>
    private void placeNpc(NpcSceneConfigData npc) =>
        things.addNpc(
            new MonsterData(npc.id, npc.id)
            {
                kind = AnKind.NPC,
                hp = 1,
                maxHp = 1,
                position = npc.position,
                dir = npc.dir,
                talkFaceTarget = npc.noTurn != 1,
            }
        );

    private void initExits()
    {
        foreach (var (i, exit) in map.exits.Index())
        {
            things.addExit(
                things.createExitData(
                    i,
                    exit.targetScene,
                    exit.posX,
                    exit.posY,
                    exit.posZ,
                    exit.targetPosX,
                    exit.targetPosY,
                    exit.targetPosZ
                )
            );
        }
    }

    private void placeJumpPoint(JumpPoint point)
    {
        var start = jumpData(point.start, point.hideStart);
        (start.targetX, start.targetY, start.targetZ) = (point.targetX, point.targetY, point.targetZ);
        start.radius = point.r;
        start.midPoints = point.midPoints;
        things.addJump(start);
        // Ids follow the order of creation: a first jump with two middle points takes 80001 for
        // its start, then 80002 and 80003. Only the start carries the target and the radius.
        foreach (var spot in point.midPoints)
        {
            var middle = jumpData(spot, point.hideMid);
            middle.isMidPoint = true;
            things.addJump(middle);
        }
    }

    /// <summary>
    /// Add returns false for a spot already in the set, so a later point there shows no body. It
    /// runs before the hidden check, so a hidden point takes its spot as well.
    /// </summary>
    private JumpData jumpData(Vector3 spot, bool isHidden) =>
        new()
        {
            kind = AnKind.JUMP_POINT,
            roleId = nextJumpId++,
            position = spot,
            showBody = markedSpots.Add(spot) && !isHidden,
            isShowName = false,
            showShadow = false,
            canBeClick = false,
        };

    private void initSceneEffect()
    {
        foreach (var (i, row) in map.sceneEffects.Index())
        {
            var effect = effectData(i, row.position, row.effectFile, row.effectName);
            (effect.rotX, effect.rotY, effect.rotZ) = (row.rotX, row.rotY, row.rotZ);
            (effect.scaX, effect.scaY, effect.scaZ) = (row.scaX, row.scaY, row.scaZ);
            things.addSceneEffect(effect);
        }
    }

    // Numbered on from the scene effects, whose ids they would otherwise take.
    private void initSafeEffect()
    {
        // With three scene effects, at indexes 0 to 2, the markers begin at 3; with none they
        // begin at 1.
        var number = Math.Max(1, map.sceneEffects.Count);
        // Areas without effects are dropped here, which also keeps markersOf from dividing by
        // zero. The number runs on from one area to the next, so no two markers share it.
        foreach (var marker in map.safeAreaList.Where(area => area.effectNum >= 1).SelectMany(markersOf))
        {
            things.addSafeAreaEff(number++, marker);
        }
    }
}
