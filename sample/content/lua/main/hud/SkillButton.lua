--- One place on the skill bar. A shade sweeps off it as the skill cools down or its anger builds up.
local SkillButton = Class()

local SIZE = 66
local NAME_COLOR, COST_COLOR = "A03A14", "2A6FA8"

local function describe(row)
    local costs = {}
    if row.magic[1] > 0 then
        table.insert(costs, row.magic[1] .. " mana")
    end
    if row.cool > 0 then
        table.insert(costs, row.cool .. " s cooldown")
    end
    local text = Ui.tint(row.name, NAME_COLOR) .. "\n" .. row.description
    return #costs > 0 and text .. "\n" .. Ui.tint(table.concat(costs, ", "), COST_COLOR) or text
end

function SkillButton:init(parent, skill, cap, x, tooltip)
    self.skill = skill
    local root = Ui.group(parent, x)
    self.face = Ui.image(root, skill.row.icon, { width = SIZE })
    self.shade = Ui.image(root, "cooldown", { width = SIZE, depth = 2 })
    self.shade.type = ImageWidget.Type.Filled
    self.shade.fillDirection = ImageWidget.FillDirection.FullTurn
    self.countdown = Ui.label(root, "", { size = 24, color = Ui.WHITE, outlined = true })
    Ui.label(root, cap, { y = -SIZE / 2 + 3, size = 15, color = Ui.GOLD, outlined = true })

    self.face:addClickFuntion(self, self.onPress)
    self.face:addMouseUpFuntion(self, self.onRelease)
    tooltip:explain(self.face, describe(skill.row))
    self:update()
end

function SkillButton:onPress()
    self.isHeld = true
    if Role.isFree() then
        Skills.press(self.skill)
    end
end

function SkillButton:onRelease()
    self.isHeld = false
end

function SkillButton:update()
    local skill = self.skill
    local timeLeft = Skills.timeLeft(skill)
    local shaded = math.max(timeLeft > 0 and timeLeft / skill.row.cool or 0, 1 - Skills.charge(skill))
    if shaded ~= self.shaded or timeLeft ~= self.timeLeft then
        self.shaded, self.timeLeft = shaded, timeLeft
        self.shade.fillAmount = shaded
        self.countdown.text = timeLeft > 0 and tostring(math.ceil(timeLeft)) or ""
    end
    self.face:setGray(not Skills.hasMana(skill))

    if self.isHeld and skill.row.skill_type == Skills.COMBO and Role.isFree() then
        Skills.repeatCombo(skill)
    end
end

return SkillButton
