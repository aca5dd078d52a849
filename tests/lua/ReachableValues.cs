namespace Jadepath.Lua.Tests;

/// <summary>Lua that walks whatever a script can reach, for tests that look for what it must not find or may break.</summary>
internal static class ReachableValues
{
    /// <summary>
    /// Defines <c>reach(roots, each, deepest, threads)</c>: calls <c>each(value, kind, path)</c> once for every table,
    /// function and userdata, and with <c>threads</c> every coroutine, found from the roots (a list of value and path
    /// pairs) through metatables, environments, keys and values, upvalues and the frames of coroutines, to at most
    /// <c>deepest</c> steps from a root.
    /// </summary>
    public const string Walk = """
        local function reach(roots, each, deepest, threads)
            deepest = deepest or math.huge
            local seen = {}
            local function visit(value, path, depth)
                local kind = type(value)
                local walked = kind == "table" or kind == "function" or kind == "userdata" or (threads and kind == "thread")
                if not walked or seen[value] or depth > deepest then
                    return
                end
                seen[value] = true
                each(value, kind, path)
                visit(debug.getmetatable(value), path .. "<metatable>", depth + 1)
                visit(debug.getfenv(value), path .. "<environment>", depth + 1)
                if kind == "table" then
                    for key, item in next, value do
                        visit(key, path .. "<key>", depth + 1)
                        visit(item, path .. "." .. tostring(key), depth + 1)
                    end
                elseif kind == "function" then
                    for i = 1, math.huge do
                        local name, upvalue = debug.getupvalue(value, i)
                        if name == nil then break end
                        visit(upvalue, path .. "^" .. name, depth + 1)
                    end
                elseif kind == "thread" then
                    for level = 0, math.huge do
                        local frame = debug.getinfo(value, level, "f")
                        if not frame then break end
                        visit(frame.func, path .. "@" .. level, depth + 1)
                        for i = 1, math.huge do
                            local name, variable = debug.getlocal(value, level, i)
                            if name == nil then break end
                            visit(variable, path .. "@" .. level .. "." .. name, depth + 1)
                        end
                    end
                end
            end
            for _, root in ipairs(roots) do
                visit(root[1], root[2], 0)
            end
        end

        """;
}
