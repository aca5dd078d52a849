-- The half of the binding that has to be Lua: raising errors, the limits on scripts, and the metamethods of managed
-- objects. `FAILED` is what a managed callback returns, followed by a message, in place of throwing. `overdue` tells
-- whether the host's call has run too long; `entered` tells the host's clock which coroutine a resume enters, and
-- so that the coroutines which the resumer entered before have given control back, and says whether the watchdog is
-- still that coroutine's hook; `keyOf` gives the key that the debug library files a thread's hook under;
-- `allowHooks` lets hooks run on the calling thread again where Lua had turned them off; `measure` fails where what
-- string.rep would make does not fit; `readRegistry`, `writeRegistry` and `nextInRegistry` read, write and walk the
-- registry for the view of it that scripts get; `sizeOf` gives how many bytes a full userdata holds.
local FAILED, releaseObject, overdue, entered, keyOf, allowHooks, measure, readRegistry, writeRegistry, nextInRegistry, sizeOf =
    ...

-- Everything that the host runs here for its own work finds the libraries as they are now: a script may change or
-- clear any global later, and no function of the prelude reads one once it has run.
local error, getmetatable, next, rawget, rawset = error, getmetatable, next, rawget, rawset
local select, setmetatable, tonumber, tostring, type = select, setmetatable, tonumber, tostring, type
local concat, find, traceback = table.concat, string.find, debug.traceback
local gethook, sethook = debug.gethook, debug.sethook
local getinfo, getlocal, setlocal = debug.getinfo, debug.getlocal, debug.setlocal
local max = math.max
local globals, package = _G, package
local loaded, preload = package.loaded, package.preload

local exports = { rawset = rawset, tostring = tostring }

-- Errors ---------------------------------------------------------------------------------------------------------

-- A callback's refusal of what came from outside the scripts is whole in its message: where the script was tells
-- nothing about it. The last one raised is known here, so that no border adds a traceback to it on its way.
local wholeMessage

-- An error keeps the traceback of the place where it began, however many borders it crosses.
local function hasTraceback(message)
    return message == wholeMessage or find(message, "\nstack traceback:", 1, true)
end

-- A string is taken as it is: tostring would ask the strings' metatable, which is a script's to change.
local function text(value)
    return type(value) == "string" and value or tostring(value)
end

-- Anything else is told by its __tostring, below.
local describe

function exports.withTraceback(problem)
    local message = type(problem) == "string" and problem or describe(problem)
    return hasTraceback(message) and message or traceback(message, 2)
end

-- Lua's own functions name the line of the script that called them, and the prelude's errors name it too, however many
-- of the prelude's functions lie between: the first function, from the caller of the one that raises, that is neither
-- the prelude's nor a call that Lua forgot for a tail call. The level is counted as error and traceback count it in the
-- function that asks; where that is a function of C, as where a script gave a wrapper to pcall, Lua names no line.
local PRELUDE = "@prelude"

local function scriptLevel()
    local level = 3
    local info = getinfo(level, "S")
    while info and (info.source == PRELUDE or info.what == "tail") do
        level = level + 1
        info = getinfo(level, "S")
    end
    return level - 1
end

local function raiseAtScript(message)
    error(message, scriptLevel())
end

-- The library's way to refuse an argument, said of the function as the script called it: a method does not count its
-- object. Where Lua knows no such name, as for a function that pcall called, the function's own name says more than
-- Lua's "?".
local function refuseArgument(position, problem, ownName)
    local level = scriptLevel()
    local called = getinfo(level - 1, "n")
    -- A call that a script returned, as in `return pairs()`, leaves Lua with no name for it, which it gives as "".
    local name = called and called.name ~= "" and called.name or ownName
    if called and called.namewhat == "method" then
        position = position - 1
        if position == 0 then
            error("calling '" .. name .. "' on bad self (" .. problem .. ")", level)
        end
    end
    error("bad argument #" .. position .. " to '" .. name .. "' (" .. problem .. ")", level)
end

-- The kind of an argument, as the library names it, also where there is none.
local function kindOf(position, ...)
    return select("#", ...) < position and "no value" or type((select(position, ...)))
end

local function raise(message, isWhole)
    if isWhole then
        wholeMessage = message
    end
    error(hasTraceback(message) and message or traceback(message, scriptLevel()), 0)
end

local function checked(...)
    if ... == FAILED then
        raise((select(2, ...)), (select(3, ...)))
    end
    return ...
end

local function guard(callback)
    return function(...)
        return checked(callback(...))
    end
end
exports.guard = guard

-- The cheaper guard, for callbacks with at most one result: a second value comes only after the failure mark, and
-- is its message, and a third only after a refusal's. A test of it is one instruction less than a comparison with the
-- mark, on every call.
local function guardSingle(callback)
    return function(...)
        local result, message, isWhole = callback(...)
        if message then
            raise(message, isWhole)
        end
        return result
    end
end

-- Time limit -----------------------------------------------------------------------------------------------------

-- Each thread asks every so many instructions, and at its next one once the host's clock finds the call's time up. An
-- error raised here has only Lua and the library's own hook between it and the protected call that catches it, never
-- a managed frame. It names the script's line, also where the look came in one of the prelude's functions.
local INSTRUCTIONS_PER_CHECK = 1000000
local EVERY_INSTRUCTION = 1
overdue = guard(overdue)

-- Any callback may be where the host collects after a refusal, and the collection may fail the call.
entered, keyOf, allowHooks = guardSingle(entered), guardSingle(keyOf), guardSingle(allowHooks)
readRegistry, writeRegistry = guardSingle(readRegistry), guardSingle(writeRegistry)
nextInRegistry = guard(nextInRegistry)

-- Set once a call has run out for good, until a call is in time again.
local isStopping = false

-- The text of the error, once the watchdog has raised it.
local overdueProblem

local function watchdog()
    local problem, isFinal = overdue()
    if problem then
        overdueProblem = problem
        -- A script that caught the error and ran out again is stopped wherever it is next.
        if isFinal then
            isStopping = true
            sethook(watchdog, "", EVERY_INSTRUCTION)
        end
        raiseAtScript(problem)
    end
    isStopping = false
    if select(3, gethook()) ~= INSTRUCTIONS_PER_CHECK then
        sethook(watchdog, "", INSTRUCTIONS_PER_CHECK)
    end
end

sethook(watchdog, "", INSTRUCTIONS_PER_CHECK)

-- The debug library passes the hook the name of its event, a string that it makes anew whenever nothing holds it.
-- Held here, a look allocates nothing, so that it is not refused while what a failed call left is still counted.
exports.hookEvent = "count"

-- The debug library files each thread's hook function in a table of the registry, under the thread, and finds the
-- table by its key each time, so the table may be replaced. Scripts keep debug.sethook, so before each of its calls
-- the host looks there, and at the main thread's hook, and puts the watchdog back where it is gone.
-- The registry itself is only looked through here, as the prelude loads: no function that outlives the load holds it.
local function hookTableKey(registry)
    for key, candidate in next, registry do
        if type(candidate) == "table" then
            for _, hook in next, candidate do
                if hook == watchdog then
                    return key
                end
            end
        end
    end
    error("the debug library files no hooks in the registry")
end
local HOOKS_KEY = hookTableKey(debug.getregistry())
exports.watchdog, exports.hooksKey = watchdog, HOOKS_KEY

-- Lua turns every hook of a thread off while it handles an error that a hook or a finalizer raised, and while it runs
-- a finalizer. Where the watchdog is the thread's hook, turning them on lets it watch what the host runs there, and
-- nothing else; Lua puts them back itself, as the finalizer returns or as the protected call catches the error.
local function watchHere()
    if gethook() == watchdog then
        allowHooks()
    end
end

-- The coroutines that the host's clock may set a hook on, held so that none is freed while it may.
exports.running = {}

-- A new thread inherits no hook that runs Lua.
local rawCreate, resume = coroutine.create, coroutine.resume

-- The debug library never lets go of a thread's entry. A coroutine that ended takes its own with it when its resume
-- returns; those of coroutines that were dropped before they ended are swept once there may be twice as many entries
-- as there were after the last sweep, and at each of the host's full collections. A Lua table keeps the size of its
-- fullest moment, so a sweep files what is left in new tables: after a burst of coroutines the memory comes back.
local mainKey = keyOf()
local WEAK_KEYS = { __mode = "k" }
local armed = setmetatable({}, WEAK_KEYS)
local LEAST_FILED_BEFORE_SWEEP = 1024
local filed, sweepAt = 0, LEAST_FILED_BEFORE_SWEEP

local function sweep()
    local live, kept = {}, setmetatable({}, WEAK_KEYS)
    for thread in next, armed do
        live[keyOf(thread)] = true
        kept[thread] = true
    end
    local hooks = {}
    filed = 0
    for key, hook in next, readRegistry(nil, HOOKS_KEY) do
        if live[key] then
            hooks[key] = hook
            filed = filed + 1
        elseif key == mainKey then
            hooks[key] = hook
        end
    end
    writeRegistry(nil, HOOKS_KEY, hooks)
    armed = kept
    sweepAt = max(LEAST_FILED_BEFORE_SWEEP, 2 * filed)
end
exports.sweepHooks = sweep

local function arm(thread)
    sethook(thread, watchdog, "", isStopping and EVERY_INSTRUCTION or INSTRUCTIONS_PER_CHECK)
    if not armed[thread] then
        armed[thread] = true
        filed = filed + 1
        if filed > sweepAt then
            sweep()
        end
    end
    return thread
end

local function newThread(body, name)
    if type(body) ~= "function" or getinfo(body, "S").what == "C" then
        refuseArgument(1, "Lua function expected", name)
    end
    return arm(rawCreate(body))
end

local function create(body)
    local thread = newThread(body, "create")
    return thread
end
coroutine.create = create

-- A thread that a script took the watchdog from, or set it to look too seldom or on other events, gets it back when
-- it is resumed.
local function watched(thread)
    if type(thread) == "thread" and not entered(thread) then
        arm(thread)
    end
    return thread
end

-- The registry ---------------------------------------------------------------------------------------------------

-- The debug library reads its table of hooks from the registry raw, as it finds it, at every hook, and anything but a
-- table there would take the process down. Scripts keep debug.getregistry, and get a view of the registry whose reads,
-- writes and walks by key the host does on the registry itself, refusing anything but a table for the hooks. Raw
-- access to the view finds nothing. No function here holds the registry, where debug could find it.
local registryView = setmetatable({}, { __index = readRegistry, __newindex = writeRegistry })

function debug.getregistry()
    return registryView
end

-- The kind of the table is checked here, at the script's line. What Lua's next still refuses, a key that the table does
-- not hold, names no line in Lua's own next either.
local pairs = pairs

globals.next = function(...)
    local target, key = ...
    if target == registryView then
        return nextInRegistry(target, key)
    end
    if type(target) ~= "table" then
        refuseArgument(1, "table expected, got " .. kindOf(1, ...), "next")
    end
    local nextKey, value = next(target, key)
    return nextKey, value
end

globals.pairs = function(...)
    local target = ...
    if target == registryView then
        return nextInRegistry, target, nil
    end
    if type(target) ~= "table" then
        refuseArgument(1, "table expected, got " .. kindOf(1, ...), "pairs")
    end
    local iterator, state, start = pairs(target)
    return iterator, state, start
end

-- Running out of memory ------------------------------------------------------------------------------------------

-- Lua 5.1 does not collect when it runs out, and the garbage of the script that ran out stays until a cycle of the
-- collector ends, which the ceiling's refusals keep from coming. Whoever catches the error gets the memory back, also
-- when a coroutine ran out and its resumer has the error.
local MEMORY_ERROR = "not enough memory"
local collect, rawPcall = collectgarbage, pcall

-- The collection is protected too: a finalizer that runs in it may fail, and so may the collection's own
-- bookkeeping, near the ceiling; neither may raise out of the protected call that caught the refusal.
local function recovered(ok, ...)
    if not ok and ... == MEMORY_ERROR then
        rawPcall(collect, "collect")
    end
    return ok, ...
end

local function protectedCall(...)
    if ... == nil and select("#", ...) == 0 then
        refuseArgument(1, "value expected", "pcall")
    end
    return recovered(rawPcall(...))
end
pcall = protectedCall

-- The host's way to the collector, which it calls protected: a finalizer runs inside a collection, and may fail.
local COLLECTOR_OPTIONS = {
    [0] = "stop",
    [1] = "restart",
    [2] = "collect",
    [5] = "step",
    [6] = "setpause",
    [7] = "setstepmul",
}

function exports.collect(command, data)
    local result = collect(COLLECTOR_OPTIONS[command], data)
    if type(result) == "boolean" then
        return result and 1 or 0
    end
    return result
end

-- Coroutines -----------------------------------------------------------------------------------------------------

-- A coroutine that died never runs again, but its stack holds what it had, all that it allocated before running out
-- among it, for as long as the coroutine itself is held. Its frames stay, for the traceback. That memory may still be
-- counted as its stack is let go of, so the name that getlocal gives a temporary is held, and it allocates nothing.
exports.temporaryName = "(*temporary)"

local function releaseStack(thread)
    local level = 0
    -- Until the level is out of range, which is an error.
    while true do
        local slot = 1
        while getlocal(thread, level, slot) do
            setlocal(thread, level, slot, nil)
            slot = slot + 1
        end
        level = level + 1
    end
end

-- A dead coroutine is the only one who knows where it failed. The debug library files a thread's hook under the
-- thread and never lets go of it, so a coroutine that has ended takes its entry with it.
local status = coroutine.status

local function resumed(thread, ok, ...)
    if status(thread) == "dead" then
        sethook(thread)
    end
    -- A coroutine stopped for good has caught the error for the thread that resumed it, which is stopped next.
    if isStopping then
        sethook(watchdog, "", EVERY_INSTRUCTION)
    end
    local problem = ...
    if not ok and problem == MEMORY_ERROR then
        rawPcall(releaseStack, thread)
        rawPcall(collect, "collect")
    end
    if not ok and type(problem) == "string" and not hasTraceback(problem) then
        return false, traceback(thread, problem)
    end
    return ok, ...
end

local function unwrapped(ok, ...)
    if not ok then
        error((...), 0)
    end
    return ...
end

function coroutine.resume(thread, ...)
    if type(thread) ~= "thread" then
        refuseArgument(1, "coroutine expected", "resume")
    end
    return resumed(thread, resume(watched(thread), ...))
end

function coroutine.wrap(body)
    local thread = newThread(body, "wrap")
    return function(...)
        return unwrapped(resumed(thread, resume(watched(thread), ...)))
    end
end

-- Lua runs the handler of an error that a hook or a finalizer raised with hooks off, where the watchdog could never
-- stop it. The script's handler of the watchdog's error runs in a thread of its own, which is watched; the library's
-- traceback ends by itself, and only there does it see where the script was. Any other handler runs in place, with
-- hooks on, so that it still sees where the error began.
local rawXpcall = xpcall

-- What scripts find as debug.traceback, which stands before the library's, below.
local scriptTraceback

function xpcall(...)
    local body, handler = ...
    if handler == nil and select("#", ...) < 2 then
        refuseArgument(2, "value expected", "xpcall")
    end
    if handler == traceback or handler == scriptTraceback or type(handler) ~= "function" then
        return recovered(rawXpcall(body, handler))
    end
    return recovered(rawXpcall(body, function(problem)
        if not (overdueProblem and type(problem) == "string" and find(problem, overdueProblem, 1, true)) then
            watchHere()
            return handler(problem)
        end
        local thread = create(handler)
        return select(2, resumed(thread, resume(watched(thread), problem)))
    end))
end

-- Lua calls the host's handler where it may have turned hooks off, so an error that is no string is told in a thread
-- of its own, which is watched; a description that fails says so.
local function tell(value)
    return tostring(value)
end

function describe(problem)
    local thread = create(tell)
    local ok, told = resumed(thread, resume(watched(thread), problem))
    if ok and type(told) == "string" then
        return told
    end
    local why = type(told) == "string" and told or type(told)
    return "a " .. type(problem) .. " raised as an error, which could not be told: " .. why
end

-- Bare userdata with a metatable of its own gives a script nothing that a table does not, but a finalizer.
newproxy = nil

-- Repeated text --------------------------------------------------------------------------------------------------

-- The library's string.rep makes its result in a loop of C that the watchdog cannot reach: repeating nothing would
-- spin there, and a long result past the room would be made until it was refused. A short result is made as before,
-- held to the ceiling like any other; a long one is measured by the host first, which reads the count as the library
-- does. The strings' metatable finds its methods in the string table, so a method call comes here too. The arguments
-- are checked as the library checks them, with its messages, at the script's line.
measure = guardSingle(measure)
local rawRep = string.rep
local LEAST_MEASURED_BYTES = 65536

function string.rep(...)
    local text, count = ...
    local kind = type(text)
    if kind ~= "string" and kind ~= "number" then
        refuseArgument(1, "string expected, got " .. kindOf(1, ...), "rep")
    end
    local times = tonumber(count)
    if times == nil then
        refuseArgument(2, "number expected, got " .. kindOf(2, ...), "rep")
    end
    -- A number becomes its text as the library would make it, with no metamethod.
    text = text .. ""
    if text == "" then
        return ""
    end
    if not (times >= 1 and #text * times < LEAST_MEASURED_BYTES) then
        measure(text, count)
    end
    return rawRep(text, count)
end

-- Native functions that trust what they are given -------------------------------------------------------------

-- Some of the libraries' C functions recurse without a bound, or read what they are given without looking at its kind,
-- so that a script could take the process down through them. Each is replaced here by a function that refuses what the
-- library would not survive and hands the rest on. The library's own argument errors are raised here first, with its
-- words and at the script's line, since an error that the library raises below this frame would name the prelude.
-- Lua shares an upvalue among every closure of the variable, so the functions here have variables of their own, in a
-- block of their own: a script that changes an upvalue of another function of the prelude through debug changes
-- nothing here.
do
    local error, find, getinfo, next, rawPcall = error, find, getinfo, next, rawPcall
    local select, tonumber, type = select, tonumber, type
    local rawGsub, rawSetfenv = string.gsub, debug.setfenv
    local running = coroutine.running
    local abs = math.abs

    -- As the library words it: a method call counts its arguments after the object, and a function that was called by
    -- no name is '?'. The depth is how many calls up the replacement is, 1 where it called this one itself.
    local function refuse(position, problem, depth)
        local call = getinfo(depth + 1, "n")
        local name = call and call.name or "?"
        if call and call.namewhat == "method" then
            position = position - 1
            if position == 0 then
                error("calling '" .. name .. "' on bad self (" .. problem .. ")", depth + 2)
            end
        end
        error("bad argument #" .. position .. " to '" .. name .. "' (" .. problem .. ")", depth + 2)
    end

    local function refuseKind(position, expected, value, count, depth)
        refuse(position, expected .. " expected, got " .. (count < position and "no value" or type(value)), depth + 1)
    end

    local function checkText(position, value, count, depth)
        local kind = type(value)
        if kind ~= "string" and kind ~= "number" then
            refuseKind(position, "string", value, count, depth + 1)
        end
    end

    local function checkOptionalNumber(position, value, count, depth)
        if value ~= nil and tonumber(value) == nil then
            refuseKind(position, "number", value, count, depth + 1)
        end
    end

    -- The matcher recurses once for each quantified item (?, *, + and -) and for each parenthesis of a capture, and
    -- each of those takes at least one byte of the pattern, so a short pattern is never too deep. In a long one each of
    -- those characters is counted, escaped or in a set as well: at most this many keep the native stack within a few
    -- hundred kilobytes, on any thread.
    local DEEPEST_PATTERN = 1000
    local NESTING_CHARACTERS = "[%(%)%?%*%+%-]"

    local function checkPattern(pattern, count, depth)
        if type(pattern) ~= "string" then
            checkText(2, pattern, count, depth + 1)
        elseif #pattern > DEEPEST_PATTERN and select(2, rawGsub(pattern, NESTING_CHARACTERS, "")) > DEEPEST_PATTERN then
            error("pattern too complex", depth + 2)
        end
    end

    -- What a call whose arguments are not plainly a text, a short pattern and a number or nothing is checked for, as
    -- the library would check it.
    local function checkMatching(count, text, pattern, optionalAt, optional)
        checkText(1, text, count, 2)
        checkPattern(pattern, count, 2)
        if optionalAt then
            checkOptionalNumber(optionalAt, optional, count, 2)
        end
    end

    -- Called protected, so that the library's own errors carry no place, and get the script's line here, as they would
    -- have had; they are told by their words. What a replacement function raised, or running out of memory, goes on as
    -- it was. It is tail-called: the level past its own is the one that Lua keeps for the tail call, and the script's
    -- comes next.
    local MATCHER_ERRORS = {
        "malformed pattern",
        "missing '[' after '%f' in pattern",
        "invalid capture index",
        "invalid pattern capture",
        "unfinished capture",
        "too many captures",
        "invalid use of '%' in replacement string",
        "invalid replacement value",
    }

    -- What a protected call of a library's function gave: its results, or its failure raised again. A failure whose
    -- words begin as one of the library's own errors gets the script's line, and an argument error the function's
    -- name where it was called by none; anything else goes on as it was.
    local function calledLibrary(errors, name, ok, ...)
        if ok then
            return ...
        end
        local problem = ...
        if type(problem) == "string" then
            for i = 1, #errors do
                if find(problem, errors[i], 1, true) == 1 then
                    if name then
                        problem = (rawGsub(problem, "^(bad argument #%d+ to )'%?'", "%1'" .. name .. "'", 1))
                    end
                    error(problem, 3)
                end
            end
        end
        error(problem, 0)
    end

    local rawFind, rawMatch, rawGmatch = string.find, string.match, string.gmatch

    function string.find(...)
        local text, pattern, start, plain = ...
        if
            type(text) ~= "string"
            or type(pattern) ~= "string"
            or #pattern > DEEPEST_PATTERN
            or start ~= nil and type(start) ~= "number"
        then
            checkMatching(select("#", ...), text, pattern, 3, start)
        end
        -- A plain search is no match: it neither recurses nor fails. Where it finds nothing, the one result is nil.
        if plain then
            local first, last = rawFind(text, pattern, start, plain)
            if first == nil then
                return nil
            end
            return first, last
        end
        return calledLibrary(MATCHER_ERRORS, nil, rawPcall(rawFind, text, pattern, start))
    end

    function string.match(...)
        local text, pattern, start = ...
        if
            type(text) ~= "string"
            or type(pattern) ~= "string"
            or #pattern > DEEPEST_PATTERN
            or start ~= nil and type(start) ~= "number"
        then
            checkMatching(select("#", ...), text, pattern, 3, start)
        end
        return calledLibrary(MATCHER_ERRORS, nil, rawPcall(rawMatch, text, pattern, start))
    end

    -- The iterator is the library's, and fails at the script's line by itself.
    function string.gmatch(...)
        local text, pattern = ...
        if type(text) ~= "string" or type(pattern) ~= "string" or #pattern > DEEPEST_PATTERN then
            checkMatching(select("#", ...), text, pattern)
        end
        local iterator = rawGmatch(text, pattern)
        return iterator
    end

    local REPLACEMENT_KINDS = { string = true, number = true, table = true, ["function"] = true }

    function string.gsub(...)
        local text, pattern, replacement, most = ...
        if type(text) ~= "string" or type(pattern) ~= "string" or #pattern > DEEPEST_PATTERN then
            checkMatching(select("#", ...), text, pattern)
        end
        if not REPLACEMENT_KINDS[type(replacement)] then
            refuse(3, "string/function/table expected", 1)
        end
        if most ~= nil and type(most) ~= "number" then
            checkOptionalNumber(4, most, select("#", ...), 1)
        end
        return calledLibrary(MATCHER_ERRORS, nil, rawPcall(rawGsub, text, pattern, replacement, most))
    end

    -- The library's own functions that stand behind these are kept from scripts. Where debug would give one, as an
    -- upvalue of the prelude's, a frame, or a value on a stack (the arguments of a protected call), it gives the
    -- function that stands before it; and the upvalues of the functions here, which hold them, are neither shown nor
    -- changed.
    local keptBack, sealed = {}, {}

    local function shown(value)
        return keptBack[value] or value
    end

    -- debug.getinfo with '>' takes the function from the top of the stack, which is where it was given a level: the
    -- library would read whatever is there as a function. Levels are counted from the script's call, past this frame.
    local rawGetinfo = getinfo
    local INFO_OPTIONS = "^[SlunfL]*$"

    function debug.getinfo(...)
        local count = select("#", ...)
        local thread, target, options = ...
        local first = 1
        if type(thread) ~= "thread" then
            thread, target, options, first = nil, thread, target, 0
        end
        local isLevel = type(target) == "number" or type(target) == "string" and tonumber(target) ~= nil
        if not isLevel and type(target) ~= "function" then
            refuse(first + 1, "function or level expected", 1)
        end
        if options == nil then
            options = "flnSu"
        elseif type(options) ~= "string" and type(options) ~= "number" then
            refuseKind(first + 2, "string", options, count, 1)
        elseif not find(options, INFO_OPTIONS) then
            refuse(first + 2, "invalid option", 1)
        end
        if isLevel then
            target = tonumber(target)
            if (thread == nil or thread == running()) and target > 0 then
                target = target + 1
            end
        end
        local info
        if thread then
            info = rawGetinfo(thread, target, options)
        else
            info = rawGetinfo(target, options)
        end
        if info and info.func then
            info.func = shown(info.func)
        end
        return info
    end

    -- A file handle's environment holds the function that closes it, and each function of the io library finds the
    -- default files in its own: the library calls and reads what it finds there as it is. Lua's own setfenv changes
    -- neither; the debug library's changes the environments of scripts' functions and of coroutines alone.
    function debug.setfenv(...)
        local target, environment = ...
        local kind = type(target)
        if type(environment) ~= "table" then
            refuseKind(2, "table", environment, select("#", ...), 1)
        end
        if kind ~= "thread" and (kind ~= "function" or rawGetinfo(target, "S").what == "C") then
            error("'setfenv' cannot change environment of given object", 2)
        end
        return rawSetfenv(target, environment)
    end

    local rawGetupvalue, rawSetupvalue, rawGetlocal = debug.getupvalue, debug.setupvalue, getlocal

    local function checkUpvalue(count, target, index)
        if type(target) ~= "function" then
            refuseKind(1, "function", target, count, 2)
        end
        if tonumber(index) == nil then
            refuseKind(2, "number", index, count, 2)
        end
    end

    function debug.getupvalue(...)
        local target, index = ...
        checkUpvalue(select("#", ...), target, index)
        if sealed[target] then
            return
        end
        local name, value = rawGetupvalue(target, index)
        if name == nil then
            return
        end
        return name, shown(value)
    end

    function debug.setupvalue(...)
        local target, index, value = ...
        checkUpvalue(select("#", ...), target, index)
        if select("#", ...) < 3 then
            refuse(3, "value expected", 1)
        end
        if sealed[target] then
            return
        end
        local name = rawSetupvalue(target, index, value)
        if name == nil then
            return
        end
        return name
    end

    -- Levels count from the script's call, as for debug.getinfo.
    function debug.getlocal(...)
        local count = select("#", ...)
        local thread, level, index = ...
        local first = 1
        if type(thread) ~= "thread" then
            thread, level, index, first = nil, thread, level, 0
        end
        if tonumber(level) == nil then
            refuseKind(first + 1, "number", level, count, 1)
        end
        if tonumber(index) == nil then
            refuseKind(first + 2, "number", index, count, 1)
        end
        level = tonumber(level)
        if (thread == nil or thread == running()) and level > 0 then
            level = level + 1
        end
        local name, value
        if thread then
            if not rawGetinfo(thread, level, "") then
                refuse(first + 1, "level out of range", 1)
            end
            name, value = rawGetlocal(thread, level, index)
        else
            if not rawGetinfo(level, "") then
                refuse(first + 1, "level out of range", 1)
            end
            name, value = rawGetlocal(level, index)
        end
        if name == nil then
            return nil
        end
        return name, shown(value)
    end

    -- The library takes a level below zero for one of as many calls that Lua forgot for tail calls, and walks up to
    -- zero one by one, which for a level past an int's range, that comes out below zero, never ends. A level below
    -- zero is taken for the top of the stack. Levels count from the script's call, as for debug.getinfo.
    local rawTraceback, sub = traceback, string.sub
    local MOST_LEVEL = 2 ^ 31 - 1

    function debug.traceback(...)
        local count = select("#", ...)
        local thread, message, level = ...
        if type(thread) == "thread" then
            count = count - 1
        else
            thread, message, level = nil, thread, message
        end
        local kind = type(message)
        if count > 0 and kind ~= "string" and kind ~= "number" then
            -- The library gives back what it was given, and walks nothing.
            return rawTraceback(...)
        end
        local isOwn = thread == nil or thread == running()
        level = tonumber(level)
        if level == nil then
            level = isOwn and 1 or 0
        elseif not (level >= 0) then
            level = 0
        end
        if isOwn then
            level = level + 1
        end
        if level > MOST_LEVEL then
            level = MOST_LEVEL
        end
        if count == 0 then
            -- Without a message the library begins with the traceback: a message of nothing is followed by a new line.
            return (sub(thread and rawTraceback(thread, "", level) or rawTraceback("", level), 2))
        end
        if thread then
            return rawTraceback(thread, message, level)
        end
        return rawTraceback(message, level)
    end
    scriptTraceback = debug.traceback

    -- io, package and LPeg take every value that has the metatable they filed in the registry by name for one of their
    -- own, and read it without a look: no value of another kind is given one of those.
    local rawSetmetatable, rawGetmetatable, rawequal = debug.setmetatable, debug.getmetatable, rawequal
    local LIBRARY_METATABLES = { "FILE*", "_LOADLIB", "lpeg-pattern" }

    function debug.setmetatable(...)
        local target, metatable = ...
        local kind = type(metatable)
        if select("#", ...) < 2 or kind ~= "nil" and kind ~= "table" then
            refuse(2, "nil or table expected", 1)
        end
        if kind == "table" and type(target) == "userdata" and not rawequal(rawGetmetatable(target), metatable) then
            for i = 1, #LIBRARY_METATABLES do
                if rawequal(readRegistry(nil, LIBRARY_METATABLES[i]), metatable) then
                    error("'setmetatable' cannot change metatable of given object", 2)
                end
            end
        end
        return rawSetmetatable(target, metatable)
    end

    for raw, standing in next, {
        [rawFind] = string.find,
        [rawMatch] = string.match,
        [rawGmatch] = string.gmatch,
        [rawGsub] = string.gsub,
        [rawGetinfo] = debug.getinfo,
        [rawSetfenv] = debug.setfenv,
        [rawGetupvalue] = debug.getupvalue,
        [rawSetupvalue] = debug.setupvalue,
        [rawGetlocal] = debug.getlocal,
        [rawSetmetatable] = debug.setmetatable,
        [rawTraceback] = debug.traceback,
    } do
        keptBack[raw], sealed[standing] = standing, true
    end
    keptBack[rawRep] = string.rep
    for _, helper in next, { refuse, refuseKind, checkText, checkOptionalNumber, checkPattern, checkMatching } do
        sealed[helper] = true
    end
    sealed[calledLibrary], sealed[shown], sealed[checkUpvalue] = true, true, true

    -- LPeg makes a number n into a pattern of about 2|n| nodes, and p ^ n into one of about (|n| + 1) times p's size
    -- plus three, and counts them in a C int before it asks for any memory: a size past what an int holds ends the
    -- process. It takes a number as a pattern wherever it takes one (a grammar's rules must be patterns already), and
    -- each tree node takes eight bytes of the pattern's userdata. Memory runs out long before either bound here.
    local LARGEST_NUMBER_PATTERN = 2 ^ 28
    local LARGEST_REPETITION = 2 ^ 30
    local NODE_BYTES = 8
    local TOO_BIG = "pattern too big"

    local function tooLarge(number)
        return not (number >= -LARGEST_NUMBER_PATTERN and number <= LARGEST_NUMBER_PATTERN)
    end

    local function checkAsPattern(position, value, depth)
        if type(value) == "number" and tooLarge(value) then
            refuse(position, TOO_BIG, depth + 1)
        end
    end

    local function checkFirst(value)
        if type(value) == "number" then
            checkAsPattern(1, value, 2)
        end
    end

    local function checkOperands(left, right)
        if type(left) ~= "userdata" or type(right) ~= "userdata" then
            checkAsPattern(1, left, 2)
            checkAsPattern(2, right, 2)
        end
    end

    local CONVERTED = { boolean = true, ["function"] = true, number = true, string = true, table = true }

    -- The library's own errors, by how they begin, which are given the script's line as the library gives them; its
    -- argument errors name the function as it was called by name, and a metamethod as '?'. What else a call raised,
    -- a script's error in a function that a match called or running out of memory, goes on as it was. Tail-called, as
    -- the matchers' is.
    local PATTERN_ERRORS = {
        "bad argument #",
        "back reference '",
        "backtrack stack overflow",
        "empty loop in rule",
        "function only implemented in debug mode",
        "grammar has ",
        "initial rule '",
        "invalid ",
        "loop body may accept empty string",
        "no capture '",
        "no initial value for fold capture",
        "no values in capture index",
        "non-nil value expected",
        "out of range",
        "pattern have captures",
        "pattern may not have fixed length",
        "pattern too long to look behind",
        "range must have two characters",
        "reference to absent extra argument",
        "rule '",
        "stack overflow",
        "subcapture nesting too deep",
        "too many ",
    }

    local PATTERN_FUNCTIONS = { "B", "C", "Cf", "Cg", "Cmt", "Cs", "Ct", "P", "match" }

    local function holdPatterns(module)
        local metatable = readRegistry(nil, "lpeg-pattern")
        local standing = {}
        for _, name in next, PATTERN_FUNCTIONS do
            local raw = module[name]
            standing[name] = function(...)
                if type((...)) == "number" then
                    checkFirst(...)
                end
                return calledLibrary(PATTERN_ERRORS, name, rawPcall(raw, ...))
            end
        end

        local rawAdd, rawSub, rawMul, rawDiv = metatable.__add, metatable.__sub, metatable.__mul, metatable.__div
        local rawPow, rawUnm, rawLen = metatable.__pow, metatable.__unm, metatable.__len
        local rawP = module.P
        local operators = {
            __add = function(left, right)
                checkOperands(left, right)
                return calledLibrary(PATTERN_ERRORS, nil, rawPcall(rawAdd, left, right))
            end,
            __sub = function(left, right)
                checkOperands(left, right)
                return calledLibrary(PATTERN_ERRORS, nil, rawPcall(rawSub, left, right))
            end,
            __mul = function(left, right)
                checkOperands(left, right)
                return calledLibrary(PATTERN_ERRORS, nil, rawPcall(rawMul, left, right))
            end,
            __div = function(left, right)
                checkFirst(left)
                return calledLibrary(PATTERN_ERRORS, nil, rawPcall(rawDiv, left, right))
            end,
            __unm = function(operand, other)
                checkFirst(operand)
                return calledLibrary(PATTERN_ERRORS, nil, rawPcall(rawUnm, operand, other))
            end,
            __len = function(operand, other)
                checkFirst(operand)
                return calledLibrary(PATTERN_ERRORS, nil, rawPcall(rawLen, operand, other))
            end,
            -- The count is read as the library reads it, a text that is a number included (NaN makes no repetition);
            -- the size is that of the pattern that the library would make of the base.
            __pow = function(base, count)
                local times = tonumber(count)
                if times ~= nil then
                    checkFirst(base)
                    local pattern = base
                    if type(base) ~= "userdata" and CONVERTED[type(base)] then
                        local made, converted = rawPcall(rawP, base)
                        pattern = made and converted
                    end
                    if (abs(times) + 1) * (sizeOf(pattern) / NODE_BYTES + 4) > LARGEST_REPETITION then
                        refuse(2, TOO_BIG, 1)
                    end
                end
                return calledLibrary(PATTERN_ERRORS, nil, rawPcall(rawPow, base, count))
            end,
        }
        for name, replacement in next, standing do
            keptBack[module[name]], sealed[replacement] = replacement, true
            module[name] = replacement
        end
        for key, replacement in next, operators do
            keptBack[metatable[key]], sealed[replacement] = replacement, true
            metatable[key] = replacement
        end
    end
    for _, helper in next, { tooLarge, checkAsPattern, checkFirst, checkOperands, holdPatterns } do
        sealed[helper] = true
    end

    -- The native modules whose functions are held here, by the name they are opened under.
    local NATIVE_HOLDS = { lpeg = holdPatterns }

    function exports.markNative(name, module)
        local hold = NATIVE_HOLDS[name]
        if hold then
            hold(module)
        end
        rawset(loaded, name, module)
    end
end

-- Tables and modules ---------------------------------------------------------------------------------------------

function exports.get(target, key)
    return target[key]
end

function exports.set(target, key, value)
    target[key] = value
end

-- A table's keys and values, one after the other in an array that the host reads raw. Walked here, where Lua's error
-- is caught, rather than by the host: a finalizer that a collection runs between two steps of a walk may take the
-- current key out of the table, and the next step then fails.
function exports.entries(source)
    local entries, count = {}, 0
    for key, value in next, source do
        entries[count + 1], entries[count + 2] = key, value
        count = count + 2
    end
    return entries
end

local function copy(source)
    local result = {}
    for key, value in next, source do
        result[key] = value
    end
    return result
end

function exports.shrink(store)
    return setmetatable(copy(store), getmetatable(store))
end

local function child(parent, name)
    local module = rawget(parent, name)
    if module == nil then
        module = {}
        rawset(parent, name, module)
    end
    return module
end

function exports.module(...)
    local module = globals
    for i = 1, select("#", ...) do
        module = child(module, (select(i, ...)))
    end
    return module
end

-- Filed raw: a script may have given these tables a metatable of its own, and require reads a present entry raw.
function exports.markLoaded(name, module)
    rawset(loaded, name, module)
end

function exports.preload(name, opener)
    rawset(preload, name, opener)
end

-- Sends printing and every script read to the host, and puts the host's loader in place of Lua's, which would run a
-- precompiled chunk; once they are replaced here, nothing holds Lua's own loaders any more.
function exports.connectHost(printLine, loadChunk, compile)
    local function isText(value)
        local kind = type(value)
        return kind == "string" or kind == "number"
    end

    -- The host compiles; the names are checked here, where the script's line is known.
    function loadstring(...)
        local source, chunkName = ...
        if not isText(source) then
            refuseArgument(1, "string expected, got " .. kindOf(1, ...), "loadstring")
        end
        if chunkName ~= nil and not isText(chunkName) then
            refuseArgument(2, "string expected, got " .. kindOf(2, ...), "loadstring")
        end
        return compile(source, chunkName)
    end

    -- The host compiles a chunk from one piece, where it also sees what kind of chunk it is.
    local function gather(reader)
        local pieces = {}
        while true do
            local piece = reader()
            if piece == nil or piece == "" then
                return concat(pieces)
            end
            local kind = type(piece)
            if kind ~= "string" and kind ~= "number" then
                error("reader function must return a string", 0)
            end
            pieces[#pieces + 1] = piece
        end
    end

    function load(...)
        local reader, chunkName = ...
        if type(reader) ~= "function" then
            refuseArgument(1, "function expected, got " .. kindOf(1, ...), "load")
        end
        local ok, source = rawPcall(gather, reader)
        if not ok then
            return nil, source
        end
        return compile(source, chunkName or "=(load)")
    end

    -- A value's __tostring is a script's, and print may be called where Lua had turned hooks off.
    function print(...)
        watchHere()
        local parts = {}
        for i = 1, select("#", ...) do
            local part = text((select(i, ...)))
            if type(part) ~= "string" and type(part) ~= "number" then
                raiseAtScript("'tostring' must return a string to 'print'")
            end
            parts[i] = part
        end
        printLine(concat(parts, "\t"))
    end

    -- A name is needed: the host has no standard input to read a chunk from.
    local function loadFile(...)
        local name = ...
        if not isText(name) then
            refuseArgument(1, "string expected, got " .. kindOf(1, ...), "loadfile")
        end
        local ok, chunk = protectedCall(loadChunk, name)
        if ok and chunk then
            return chunk
        end
        return nil, chunk or "cannot open " .. name
    end
    loadfile = loadFile

    -- Lua's own dofile names no line of its caller: the loader's message says where the chunk failed.
    function dofile(...)
        local chunk, problem = loadFile(...)
        if not chunk then
            error(problem, 0)
        end
        return chunk()
    end

    local function searchHost(name)
        return loadChunk(name) or "\n\tno chunk '" .. name .. "'"
    end
    package.loaders = { package.loaders[1], searchHost }
end

-- Classes --------------------------------------------------------------------------------------------------------

local MEMBER_KINDS = { "methods", "getters", "setters", "staticGetters", "staticSetters" }

local function reader(methods, getters)
    return function(object, key)
        local method = methods[key]
        if method then
            return method
        end
        local getter = getters[key]
        if getter then
            return getter(object)
        end
    end
end

local function writer(className, setters)
    return function(object, key, value)
        local setter = setters[key]
        if not setter then
            raise(className .. "." .. tostring(key) .. " cannot be set")
        end
        setter(object, value)
    end
end

-- A class starts with a copy of its base's members, so that no lookup walks a chain.
function exports.newClass(name, base, describe)
    local class = { __gc = releaseObject, __metatable = name, __tostring = base and base.__tostring or describe }
    for i = 1, #MEMBER_KINDS do
        local kind = MEMBER_KINDS[i]
        class[kind] = base and copy(base[kind]) or {}
    end
    class.__index = reader(class.methods, class.getters)
    class.__newindex = writer(name, class.setters)

    -- Constructors are not inherited.
    class.methods.New = nil
    return class
end

function exports.addMember(class, kind, name, callback, manyResults)
    class[kind][name] = (manyResults and guard or guardSingle)(callback)
end

-- The table may be there already, made as the module of something nested in the class.
function exports.publishClass(module, name, class, managedType)
    setmetatable(child(module, name), {
        managedType = managedType,
        __index = reader(class.methods, class.staticGetters),
        __newindex = writer(name, class.staticSetters),
        __call = function(_, ...)
            local construct = class.methods.New or raise(name .. " has no constructor")
            return construct(...)
        end,
    })
end

exports.child = child

return exports
