--- The bottom right corner: the skills, and over them the other things that the role can do.
local ActionBar = Class()

local CommandButton = require "CommandButton"
local SkillButton = require "SkillButton"

local SKILL_PITCH, COMMAND_PITCH, COMMAND_SIZE = 68, 58, 52
local ACTIONS = { "heal", "jump", "ride", "autoFight" }

function ActionBar:init(corner, window)
    self.corner, self.tooltip = corner, window.tooltip

    local row = Ui.group(corner, -44, 136)
    self.commands = {}
    for i, name in ipairs(ACTIONS) do
        local x = (i - #ACTIONS) * COMMAND_PITCH
        self.commands[name] = CommandButton.new(row, Commands[name], x, COMMAND_SIZE, self.tooltip)
    end
    self.herbs = Ui.label(self.commands.heal.root, "", { x = 18, y = 18, size = 15, color = Ui.WHITE, outlined = true })

    window:listen(Skills.changed, self.showSkills, self)
    window:listen(Bag.changed, self.showHerbs, self)
    window:listen(Looper.frame, self.update, self)
    self:showSkills()
    self:showHerbs()
end

function ActionBar:showSkills()
    if self.skillRow then
        Ui.destroy(self.skillRow)
    end
    self.skillRow = Ui.group(self.corner, -48, 60)
    self.skills = {}
    for i, skill in ipairs(Skills.list) do
        local x = (i - #Skills.list) * SKILL_PITCH
        self.skills[i] = SkillButton.new(self.skillRow, skill, Keyboard.SKILL_CAPS[i] or "", x, self.tooltip)
    end
end

function ActionBar:showHerbs()
    self.herbs.text = tostring(Bag.count(Bag.HEALING_HERB))
end

function ActionBar:update()
    for _, button in ipairs(self.skills) do
        button:update()
    end
    self.commands.ride:setLit(Role.isRiding())
    self.commands.autoFight:setLit(AutoFight.isOn())
end

return ActionBar
