-- Cloaks, by id: `illusion` is the playerHanger row that shows one. The sample's only cloak is the crane's wings.
return {
    [1] = { illusion = 51001 },
}
