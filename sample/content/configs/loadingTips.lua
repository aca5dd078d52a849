-- The loading screen shows one of these at random.
return {
  tips = {
    "Click the ground to walk there: your hero finds the way.",
    "Drag across the world to turn the camera.",
    "A red ring on the ground warns of a heavy blow. Step out of it.",
    "Monsters leave you in peace inside a safe area.",
    "Glowing jump points carry you over cliffs that no path can climb.",
    "Keep attacking to chain your basic strikes into a combo.",
  },
}
