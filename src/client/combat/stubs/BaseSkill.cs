namespace Jadepath.Client;

// TODO(combat)
public sealed class BaseSkill { public int max_step => 0; public static BaseSkill getBaseSkill(int id) => new(); public string? getActionEffect(int step) => null; }
