-- Vectors, rotations and colours are plain tables, copied whenever they pass to or from the client.

--- Fills the metatable that the client gives to such values, and makes `Name(...)` build one.
local function valueType(name, fields, defaults)
    local class = binding.valueType(name)
    class.__index = class

    function class.New(...)
        local value = {}
        for i, field in ipairs(fields) do
            value[field] = select(i, ...) or defaults[field] or 0
        end
        return setmetatable(value, class)
    end

    function class.__eq(a, b)
        for _, field in ipairs(fields) do
            if a[field] ~= b[field] then
                return false
            end
        end
        return true
    end

    function class.__tostring(value)
        local numbers = {}
        for i, field in ipairs(fields) do
            numbers[i] = string.format("%g", value[field])
        end
        return "(" .. table.concat(numbers, ", ") .. ")"
    end

    return setmetatable(class, {
        __call = function(_, ...)
            return class.New(...)
        end,
    })
end

--- A value type that can be added, subtracted and scaled.
local function vectorType(name, fields, defaults)
    local class = valueType(name, fields, defaults or {})

    local function combine(a, weightOfA, b, weightOfB)
        local result = {}
        for _, field in ipairs(fields) do
            result[field] = a[field] * weightOfA + b[field] * weightOfB
        end
        return setmetatable(result, class)
    end

    function class.__add(a, b)
        return combine(a, 1, b, 1)
    end

    function class.__sub(a, b)
        return combine(a, 1, b, -1)
    end

    function class.__mul(a, b)
        if type(a) == "number" then
            a, b = b, a
        end
        return combine(a, b, a, 0)
    end

    function class.__div(vector, divisor)
        return vector * (1 / divisor)
    end

    function class.__unm(vector)
        return vector * -1
    end

    function class.Lerp(from, to, share)
        share = math.max(0, math.min(1, share))
        return combine(from, 1 - share, to, share)
    end

    function class.Dot(a, b)
        local sum = 0
        for _, field in ipairs(fields) do
            sum = sum + a[field] * b[field]
        end
        return sum
    end

    function class.Length(vector)
        return math.sqrt(class.Dot(vector, vector))
    end

    function class.Distance(a, b)
        return class.Length(combine(a, 1, b, -1))
    end

    --- The zero vector stays zero.
    function class.Normalized(vector)
        local length = class.Length(vector)
        return vector * (length > 0 and 1 / length or 0)
    end

    return class
end

Vector2 = vectorType("Vector2", { "x", "y" })
Vector3 = vectorType("Vector3", { "x", "y", "z" })
Vector4 = vectorType("Vector4", { "x", "y", "z", "w" })
Color = vectorType("Color", { "r", "g", "b", "a" }, { a = 1 })
Rect = valueType("Rect", { "x", "y", "width", "height" }, {})
Quaternion = valueType("Quaternion", { "x", "y", "z", "w" }, { w = 1 })

function Vector3.Cross(a, b)
    return Vector3(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x)
end

--- Turns a vector, or joins two rotations: the right one first.
function Quaternion.__mul(turn, other)
    local axis = Vector3(turn.x, turn.y, turn.z)
    local vector = Vector3(other.x, other.y, other.z)
    if other.w == nil then
        local twice = 2 * axis:Cross(vector)
        return vector + turn.w * twice + axis:Cross(twice)
    end
    local joined = turn.w * vector + other.w * axis + axis:Cross(vector)
    return Quaternion(joined.x, joined.y, joined.z, turn.w * other.w - axis:Dot(vector))
end

function Quaternion.AroundAxis(axis, degrees)
    local half = math.rad(degrees) / 2
    local scaled = axis:Normalized() * math.sin(half)
    return Quaternion(scaled.x, scaled.y, scaled.z, math.cos(half))
end

--- Degrees, applied about z, then x, then y.
function Quaternion.Euler(x, y, z)
    local around = Quaternion.AroundAxis
    return around(Vector3(0, 1, 0), y) * around(Vector3(1, 0, 0), x) * around(Vector3(0, 0, 1), z)
end
