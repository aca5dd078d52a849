--- The game's look, on top of UICreate. Controls take a table of options; x and y are measured from the parent, y up.
Ui = {
    ATLAS = "hud",

    --- The client's own windows give this style to the button that declines.
    QUIET_BUTTON = 6,

    -- Colours, as the hexadecimal text that markup takes too.
    WHITE = "FFFFFF",
    PAPER = "F4EEDC",
    GOLD = "F3DB98",
    JADE = "9FE8C4",
    SLATE = "9FB2AE",
    SKY = "BFE0FF",
    RED = "FFB09C",
}

local FREE_SIZE, FREE_HEIGHT = 2, 3
local SHADOW, EIGHT_WAY_OUTLINE = 1, 3

--- An outline would clog letters smaller than this, so they get a shadow.
local SMALLEST_OUTLINED = 15

local CAPTION_COLOR = "5A2A08"

--- Colours a part of a text.
function Ui.tint(text, color)
    return "[" .. color .. "]" .. text .. "[-]"
end

--- An empty object to build under.
function Ui.group(parent, x, y)
    return UICreate.createGameObject(parent, x or 0, y or 0)
end

--- An object whose children show only within a rectangle around it, and fade out over `softness` at its edges.
function Ui.clip(parent, width, height, softness)
    local group = Ui.group(parent)
    local panel = group:Add(Panel)
    panel.Clipping = Batch.ClipMode.Soft
    panel.ClipRegion = Vector4(0, 0, width, height)
    panel.ClipSoftness = softness
    return group
end

--- A sprite. Options: x, y, width, height, depth, pivot, atlas, color, and `solid` to keep clicks from the map.
function Ui.image(parent, sprite, options)
    local image = UICreate.createUIAtlasImage(
        parent, options.atlas or Ui.ATLAS, sprite,
        options.x or 0, options.y or 0, options.width or 0, options.height or options.width or 0
    )
    image.pivot = Widget.Pivot[options.pivot or "Center"]
    image.depth = options.depth or 0
    if options.color then
        image.color = LuaUtil.colorHx16toRGB(options.color)
    end
    if options.solid then
        image.mouseEnable = true
        image.clickScale = false
    end
    return image
end

--- A text. Options: x, y, size, color, depth, pivot, `outlined` for use over the map, and a `width` at which it wraps.
function Ui.label(parent, text, options)
    local size = options.size or 18
    local label = UICreate.createLabel(parent, text, options.x or 0, options.y or 0, options.width or 100, 30)
    label.fontSize = size
    label.overflowMethod = options.width and FREE_HEIGHT or FREE_SIZE
    label.spacingY = options.width and 4 or 0
    label.pivot = Widget.Pivot[options.pivot or "Center"]
    label.depth = options.depth or 10
    label.color = LuaUtil.colorHx16toRGB(options.color or Ui.PAPER)
    if options.outlined then
        label.effectStyle = size < SMALLEST_OUTLINED and SHADOW or EIGHT_WAY_OUTLINE
        label.effectColorStr = ""
        label:setEffectDistance(1, 1)
    end
    return label
end

--- Calls `action()` when a control is pressed.
function Ui.onPress(control, action)
    control:addClickFuntion(Ui, function()
        action()
    end)
end

--- A push button. Options: x, y, width, height.
function Ui.button(parent, caption, options, action)
    local button = UICreate.createButton(
        parent, caption, options.x or 0, options.y or 0, options.width or 180, options.height or 42
    )
    button.fontSize = 18
    button.txt.color = LuaUtil.colorHx16toRGB(CAPTION_COLOR)
    button.depth = 5
    Ui.onPress(button, action)
    return button
end

--- Gives the controls under an object back to their pools, and destroys it.
function Ui.destroy(group)
    WindowMananger.getInstance():returnToPool(group.Transform)
    group:Destroy()
end
