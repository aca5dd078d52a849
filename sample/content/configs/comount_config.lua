-- Mounts for two, by id. hang is the seat of an owner who rides alone; with a passenger they take hang1 and hang2.
return {
    [1] = {
        name = "Cloud Raft", floder = "/mounts", fileName = "cloud_raft", modelName = "cloud_raft",
        hang = "mount_point", hang1 = "mount_point1", hang2 = "mount_point2",
    },
}
