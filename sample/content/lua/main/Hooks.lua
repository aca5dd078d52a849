-- The questions and notices that the client always sends to the scripts, with the answers of a game that has no rules
-- of its own. Modules of the game replace the ones they care about.

--- nil leaves the part of the bulletin to the client.
function c_genBulletinContent(bulletinId, index, value)
    return nil
end

--- The id of the best target as text; "0" for none.
function c_findTarget(isAuto)
    return "0"
end

function c_isTargetSuit(targetId, isAuto)
    return true
end

function c_getFairyPickUpRage(itemType)
    return 0
end

function c_hookCurMonsterTarget(targetId, byTouch) end

function c_hookSetMonsterTarget(monsterId) end

function c_resetControlTime(seconds) end

function c_start(isDailyTask) end

function c_stop(byPlayer) end

Lua_ThingTableGen = {}

--- The table in which scripts keep what they know about one actor.
function Lua_ThingTableGen.genPlayerTable(name)
    return { name = name }
end

Lua_EffectMananger = {}

function Lua_EffectMananger.createEffect(effectId)
    return { id = effectId }
end
