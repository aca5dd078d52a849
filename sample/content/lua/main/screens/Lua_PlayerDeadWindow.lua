--- Offers the way back to life. The client closes it when the role rises.
local Death = Class(Dialog)

Death.hasCloseButton = false
Death.isModel = true
Death.showBlackMask = true
Death.maskAlpha = 0.45

local function choice(text, isOnTheSpot)
    local function action()
        Role.revive(isOnTheSpot)
    end
    return { text = text, action = action }
end

function Death:build()
    AutoFight.stop()
    Targeting.select(nil)
    self:offer("You have fallen", 340, "The path does not end here.", {
        choice("Rise on the spot", true),
        choice("Return to safety", false),
    })
end

return Death
