-- The templates of the server's broadcasts, by id. {0}, {1}... stand for the broadcast's details.
--
-- type: the chat channels that get the text. notice: 1 also scrolls it across the screen, `times` times.
-- priority: of several that wait for their turn, the highest goes first.

local WORLD, SYSTEM = 1, 4

return {
    [1] = { content = "{0} has reached level {1}.", type = { SYSTEM }, notice = 0, priority = 1, times = 1 },
    [2] = { content = "{0} has defeated the [FF8A70]{1}[-]!", type = { SYSTEM, WORLD }, notice = 1, priority = 20, times = 2 },
    [3] = { content = "Fortune smiles on {0}, who has found a {1}.", type = { SYSTEM }, notice = 1, priority = 10, times = 1 },
}
