-- The questions and notices that the client always sends to the scripts, with the answers of a game that has no rules
-- of its own. Modules of the game replace the ones they care about.

--- nil leaves the part of the bulletin to the client.
function c_genBulletinContent(bulletinId, index, value)
    return nil
end
