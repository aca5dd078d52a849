--- The configuration tables. Each is a chunk of its own name that returns the table, run when it is first needed.
Config = {}

local findChunk = package.loaders[2]

--- The whole table; nil while its file has not arrived.
function Config.table(name)
    if package.loaded[name] == nil then
        local chunk = findChunk(name)
        if type(chunk) == "function" then
            package.loaded[name] = chunk(name)
        end
    end
    return package.loaded[name]
end

--- The value at a path, such as `Config.get("item", 1001, "name")`; nil when the path leads nowhere.
function Config.get(name, ...)
    local value = Config.table(name)
    for i = 1, select("#", ...) do
        if type(value) ~= "table" then
            return nil
        end
        value = value[(select(i, ...))]
    end
    return value
end

-- The client's four questions.

--- A text or a number. Of an array, such as an item's bones, the first element stands for the whole.
function getConfigInLua(...)
    local value = Config.get(...)
    if type(value) == "table" then
        value = value[1]
    end
    if type(value) == "string" or type(value) == "number" then
        return value
    end
    return nil
end

--- Fractions and texts are passed on as they are: the client reads those through here too.
function getConfigInLuaInt(...)
    local value = Config.get(...)
    if type(value) == "boolean" then
        return value and 1 or 0
    end
    return value or 0
end

function getConfigInLuaLen(...)
    local value = Config.get(...)
    return type(value) == "table" and #value or 0
end

function getConfigInLuaContain(...)
    return Config.get(...) ~= nil
end
