--- Turns what players say into label markup, and reads the links in it.
ChatText = {}

local LONGEST = 100
local UTF8_CHARACTER = "[^\128-\191][\128-\191]*"

--- A player's text as markup that prints just that text: one paragraph, of bounded length, with no tags.
function ChatText.plain(text)
    local characters = {}
    for character in text:gmatch(UTF8_CHARACTER) do
        if #characters == LONGEST then
            break
        end
        characters[#characters + 1] = character
    end

    return ChatUtil.escapeMarkup((table.concat(characters):gsub("[%z\1-\31\127]", " ")))
end

function ChatText.link(address, markup, color)
    return "[url=" .. address .. "]" .. Ui.tint(markup, color) .. "[/url]"
end

local names = {}

--- A name that can be clicked to talk to its owner.
function ChatText.role(id, name)
    if id == GlobalVar.roleId then
        return Ui.tint(ChatText.plain(name), Ui.GOLD)
    end
    names[id] = name
    return ChatText.link("playerClick_" .. id, ChatText.plain(name), Ui.JADE)
end

--- The role that a link leads to, as { id, name }; nil for any other link.
function ChatText.roleAt(address)
    local digits = address:match("^playerClick_(%d+)$")
    local id = digits and int64.new(digits)
    return names[id] and { id = id, name = names[id] }
end

Game.loggedOut:add(function()
    names = {}
end)
