-- The model of each pair of wings, by item id. It is also the name of their row in playerHanger.
return {
    [51001] = "51001",
}
