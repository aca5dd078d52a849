namespace Jadepath.Client;

// TODO(scene)
public static class BuildSceneUtil { public static void buildScene() { } }
