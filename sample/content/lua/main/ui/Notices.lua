--- Three ways of telling the player something in passing.
Notices = {
    --- A headline is due, for the main window to show.
    announced = Signal.new(),
}

--- As the client takes colours: ARGB, in decimal. Its own green is lost on grass.
local REWARD_TOP, REWARD_BOTTOM, REWARD_OUTLINE = tostring(0xFFFFFFFF), tostring(0xFFFFE08A), tostring(0xFF3A2408)

--- A remark or a refusal, in the middle of the screen.
function Notices.remark(text)
    OperateAlert.show(text)
end

--- A gain, at the side.
function Notices.reward(text)
    OperateAlert.show(text, nil, OperateAlert.LEFT_BUTTOM_POS, REWARD_TOP, REWARD_BOTTOM, REWARD_OUTLINE)
end

--- An event, in large letters.
function Notices.headline(text)
    Notices.announced:raise(text)
end
