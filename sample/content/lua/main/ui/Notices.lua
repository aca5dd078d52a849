--- Three ways of telling the player something in passing.
Notices = {
    --- A headline is due, for the main window to show.
    announced = Signal.new(),
}

--- A remark or a refusal, in the middle of the screen.
function Notices.remark(text)
    OperateAlert.show(text)
end

--- A gain, at the side.
function Notices.reward(text)
    OperateAlert.showReward(text, nil, OperateAlert.LEFT_BUTTOM_POS)
end

--- An event, in large letters.
function Notices.headline(text)
    Notices.announced:raise(text)
end
