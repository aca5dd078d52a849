--- A word with someone, from the table "dialogue". It is opened with their id, and ends when the role walks off.
local Talk = Class(Dialog)

Talk.side = -1

local WIDTH = 470
local EARSHOT = 400

function Talk:build()
    self:listen(Looper.fixedStep, self.closeWhenApart)
end

function Talk:onShow(npcId)
    self.npcId = npcId
    local row = Config.get("dialogue", npcId) or { text = "Safe travels." }

    local choices = {}
    for i, answer in ipairs(row.answers or {}) do
        choices[i] = self:choice(answer)
    end
    table.insert(choices, self:choice({ text = "Farewell." }))
    self:offer(Config.get("monster", npcId, "name"), WIDTH, row.text, choices)
end

function Talk:choice(answer)
    local function action()
        self:close()
        if answer.place then
            Travel.to(answer.place)
        elseif answer.act then
            Story.play(answer.act)
        end
    end
    return { text = answer.text, action = action }
end

function Talk:closeWhenApart()
    local role, npc = Role.actor(), Actors.find(self.npcId)
    if not (role and npc) or Actors.distance(role, npc) > EARSHOT then
        self:close()
    end
end

return Talk
