--- The role in the round, beside its attributes. The window has a pack of its own, fetched when it is first opened.
local Character = Class(Dialog)

local WIDTH, HEIGHT = 730, 460
local STAGE_X, STAGE_WIDTH, STAGE_HEIGHT = -145, 380, 356
local COLUMN_LEFT, COLUMN_RIGHT, PITCH = 75, 325, 36

--- Units of the interface for each metre of the model.
local MODEL_SCALE = 145

--- The direction in which a body is not turned against its root, which the window turns.
local STRAIGHT_AHEAD = 90

local CAREERS = { "Swordsman", "Enchantress", "Guardian" }

--- What the model takes over from the role. The mount stays outside.
local LOOKS = { "career", "gender", "weapon_id", "clothes_id", "wingId", "fashion_weapon_id", "fashion_clothes_id" }

local function attributesOf(data)
    return {
        { "Career", CAREERS[data.career] },
        { "Level", data.lvl },
        { "Experience", data.exp .. " / " .. Role.experienceNeeded },
        { "Health", data.hp .. " / " .. data.maxHp },
        { "Mana", data.mp .. " / " .. data.maxMp },
        { "Attack", data.attack },
        { "Fighting power", data.fighting },
        { "Weapon", data.weapon_id ~= 0 and Bag.nameOf(data.weapon_id) or "None" },
    }
end

function Character:build()
    local body = self:frame(ChatUtil.escapeMarkup(Role.data().nickname or ""), WIDTH, HEIGHT)
    self:buildModel(body)

    self.values = {}
    for i, attribute in ipairs(attributesOf(Role.data())) do
        local y = -Dialog.HEADER - 14 - i * PITCH
        Ui.label(body, attribute[1], { x = COLUMN_LEFT, y = y, color = Ui.SLATE, pivot = "Left" })
        self.values[i] = Ui.label(body, "", { x = COLUMN_RIGHT, y = y, pivot = "Right" })
    end
    self:listen(Role.changed, self.refresh)
    self:refresh()
end

function Character:buildModel(body)
    local middle = -Dialog.HEADER - STAGE_HEIGHT / 2
    local stage = Ui.image(body, "panel", { x = STAGE_X, y = middle, width = STAGE_WIDTH, height = STAGE_HEIGHT, depth = 1 })
    Ui.label(body, "Drag to turn", { x = STAGE_X, y = middle - STAGE_HEIGHT / 2 + 16, size = 14, color = Ui.SLATE })

    local figure = UsData.New()
    figure.kind, figure.IsUI, figure.mustShow, figure.noDelay = Actors.PLAYER, true, true, true
    figure.hp, figure.maxHp, figure.dir = 1, 1, STRAIGHT_AHEAD
    for _, field in ipairs(LOOKS) do
        figure[field] = Role.data()[field]
    end

    local feet = Vector3(0, -STAGE_HEIGHT / 2 + 40, -MODEL_SCALE)
    self.model = ModelPlayer.New()
    self.model:init(Ui.group(body, STAGE_X, middle), feet, Vector3(0, 200, 0), figure, nil, MODEL_SCALE)
    self.model:SetRenderQueue(stage, 1, 2)
    self.model:setRotEnable(true, 0, -feet.y, STAGE_WIDTH, STAGE_HEIGHT, 3)
end

function Character:refresh()
    for i, attribute in ipairs(attributesOf(Role.data())) do
        self.values[i].text = tostring(attribute[2])
    end
end

function Character:onClose()
    self.model:dispose()
end

return Character
