namespace Jadepath.Toolkit;

// TODO(toolkit): remove with the first type of this project.
public static class Placeholder;
