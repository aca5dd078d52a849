--- Plays the `shots` of an act's table: the camera glides from one to the next, and each may bring extras on.
local ActDirector = Class()

local METRES_PER_UNIT = 0.01
local GLIDE_SECONDS = 2.5

--- Extras get ids that no server gives out.
local FIRST_EXTRA_ID = 5000001

local function point(list)
    return Vector3(list[1], list[2], list[3])
end

local function ease(share)
    share = math.min(1, share)
    return share * share * (3 - 2 * share)
end

--- `onShot(shot)` is called as each shot begins.
function ActDirector:init(act, onShot)
    self.shots, self.onShot = act.shots, onShot
    self.nextExtraId = FIRST_EXTRA_ID
    self.dolly = Engine.SceneObject.New("dolly")
    self.dolly.Transform.Position = Role.actor().currentShowPoint

    self.to = { at = self.dolly.Transform.Position, angles = View.angles() }
    CameraControl.Instance:SetFollowTarget(self.dolly.Transform)
    self:begin(1)
end

function ActDirector:begin(index)
    local shot = self.shots[index]
    self.index, self.elapsed = index, 0
    self.from, self.to = self.to, { at = point(shot.at) * METRES_PER_UNIT, angles = Vector2(shot.pan, shot.tilt) }
    for _, extra in ipairs(shot.extras or {}) do
        self:bringOn(extra)
    end
    self.onShot(shot)
end

--- The client takes the extras away when the act ends.
function ActDirector:bringOn(extra)
    local data = MonsterData.New(self.nextExtraId, extra.monster)
    self.nextExtraId = self.nextExtraId + 1
    data.kind, data.hp, data.maxHp, data.spd = Actors.MONSTER, 1, 1, extra.speed
    data.position, data.mustShow, data.noDelay = point(extra.from), true, true

    ThingUtil.instance:addAnimal(data):walking(LuaUtil.findPath(point(extra.from), point(extra.to)))
    ActingManager.getInstance():addCreateThing(data.roleId)
end

--- Moves the act on, and says whether there is more of it.
function ActDirector:update(deltaTime)
    self.elapsed = self.elapsed + deltaTime
    local share = ease(self.elapsed / GLIDE_SECONDS)
    self.dolly.Transform.Position = Vector3.Lerp(self.from.at, self.to.at, share)
    View.turnTo(Vector2.Lerp(self.from.angles, self.to.angles, share))

    if self.elapsed < self.shots[self.index].seconds then
        return true
    elseif self.index < #self.shots then
        self:begin(self.index + 1)
        return true
    end
    return false
end

--- Gives the camera back to the role.
function ActDirector:dispose()
    local role = Role.actor()
    if role then
        CameraControl.Instance:SetFollowTarget(role.root.Transform)
        CameraControl.Instance:updateToDefault(true)
    end
    self.dolly:Destroy()
end

return ActDirector
