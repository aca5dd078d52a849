namespace Jadepath.Protocol;

// TODO(protocol): remove with the first type of this project.
public static class Placeholder;
