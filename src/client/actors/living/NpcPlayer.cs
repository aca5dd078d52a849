namespace Jadepath.Client;

/// <summary>An NPC of the map, with the mark of its task over its head.</summary>
public sealed class NpcPlayer : AnimalPlayer
{
    /// <summary>Creates an NPC under a parent, by default "Thing".</summary>
    [ScriptVisible]
    public NpcPlayer(SceneObject? parent = null)
        : base(parent) { }

    /// <summary>The mark: 1 a task to accept, 2 one in progress, 3 one to hand in, anything else none.</summary>
    [ScriptVisible]
    public int taskEffect
    {
        get;
        set
        {
            field = value;
            showTaskMark();
        }
    } = -1;

    public override void loadBodyComplete(LoadRequest? request, object? param)
    {
        base.loadBodyComplete(request, param);
        showTaskMark();
    }

    /// <summary>Plays the NPC's greeting, if it has one.</summary>
    [ScriptVisible]
    public void playSelectedSound()
    {
        if (data is MonsterData { selectedSound: { Length: > 0 } sound })
        {
            AudioManager.play(sound);
        }
    }

    private void showTaskMark() =>
        addHangerEffect(
            PlayerEffect.NPC_TASK_HEAD_EFFECT,
            taskEffect switch
            {
                1 => "npc_task_accept",
                2 => "npc_task_doing",
                3 => "npc_task_finish",
                _ => null,
            }
        );
}
