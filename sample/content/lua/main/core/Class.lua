--- Makes a class: `Cat = Class(Animal)`. `Cat.new(...)` makes an instance and calls its `init(...)`, if it has one.
function Class(base)
    local class = setmetatable({}, base)
    class.__index = class

    function class.new(...)
        local instance = setmetatable({}, class)
        if instance.init then
            instance:init(...)
        end
        return instance
    end

    return class
end
