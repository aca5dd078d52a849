namespace Jadepath.Client;

/// <summary>Plays all music and sound by id. Until <see cref="init"/> only the login screens' sounds have a place.</summary>
public static partial class AudioManager
{
    private const int MOST_LOGIN_SOUNDS = 3;

    private static readonly Dictionary<int, List<AudioItem>> dic = [];
    private static readonly List<AudioItem> loginList = [];
    private static AudioItem? loginBgItem;

    /// <summary>Ends the login screens' sounds and opens the channels of the world.</summary>
    public static void init()
    {
        dispose();
        for (var channel = AudioDefine.CHAT_PLAYER; channel <= AudioDefine.OTHER_PLAYER; channel++)
        {
            dic[channel] = [];
        }

        loginBgItem?.dispose();
        loginBgItem = null;
        disposeAll(loginList);
    }

    public static void dispose()
    {
        removeAllSound(true);
        dic.Clear();
    }

    /// <summary>Plays a sound of the "sound" table. One without a row, a free item or luck is dropped silently.</summary>
    public static void play(string? id)
    {
        if (id is null || new AudioVo(id) is not { hasConfig: true, canPlay: true } vo)
        {
            return;
        }

        var item =
            vo.kind == AudioDefine.LOGIN ? GetLoginAudioItem(vo.player_id)
            : vo.player_id == AudioDefine.SCENE_PLAYER ? GetSceneAudioItem(vo)
            : GetAudioItem(vo, false);
        item?.playData(vo);
    }

    /// <summary>Plays nothing: scene sounds are started by <see cref="play(string)"/> like all others.</summary>
    public static AudioVo playSceneSound(string id) => new(id);

    /// <summary>Stops the sounds of that id on a channel, or all of them without an id.</summary>
    public static void stop(int playerType, string? name, bool isDispose)
    {
        var items = itemsOf(playerType);
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (string.IsNullOrEmpty(name) || items[i].id == name)
            {
                items[i].Stop();
                if (isDispose)
                {
                    items[i].dispose();
                    items.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>Stops a sound of the login screens, also one that is still loading.</summary>
    public static void stopLogin(string id) =>
        (loginBgItem?.id == id ? loginBgItem : loginList.Find(item => item.id == id))?.clear();

    public static bool isPlaying(int playerType, string name) =>
        itemsOf(playerType).Find(item => item.id == name)?.isPlaying ?? false;

    /// <summary>Empties every channel, whatever the flag says.</summary>
    public static void removeAllSound(bool removeAll)
    {
        foreach (var items in dic.Values)
        {
            disposeAll(items);
        }
    }

    public static AudioItem? GetAudioItem(AudioVo vo, bool mustGet)
    {
        var items = itemsOf(vo.player_id);
        if (isTakenOver(vo.player_id))
        {
            return items.LastOrDefault() ?? addItem(vo.player_id, mustGet);
        }

        return vo.unique && items.Exists(item => item.isPlaying && item.id == vo.id)
            ? null
            : items.FindLast(item => !item.isPlaying) ?? addItem(vo.player_id, mustGet);
    }

    public static AudioItem? GetAudioItem(int playerType, bool mustGet) =>
        itemsOf(playerType).Find(item => isTakenOver(playerType) || !item.isPlaying) ?? addItem(playerType, mustGet);

    public static AudioItem? GetLoginAudioItem(int playerType)
    {
        if ((Camera.Main?.Owner ?? SceneObject.Find("Main Camera")) is not { } camera)
        {
            return null;
        }

        if (playerType == AudioDefine.BG_PLAYER)
        {
            return loginBgItem ??= camera.Add<AudioItem>();
        }

        var item = loginList.Find(item => !item.isPlaying);
        if (item is null && loginList.Count < MOST_LOGIN_SOUNDS)
        {
            loginList.Add(item = camera.Add<AudioItem>());
        }

        return item;
    }

    public static AudioItem? GetSceneAudioItem(AudioVo vo)
    {
        if (!dic.TryGetValue(vo.player_id, out var items))
        {
            return null;
        }

        var item = new SceneObject(vo.id).Add(new AudioItem { mute = AudioUtil.isAllMute });
        item.Transform.LocalPosition = new Vector3(vo.px, 0, vo.py);
        item.setRollOff(vo.minDistance, vo.maxDistance);
        items.Add(item);
        return item;
    }

    /// <summary>On these channels a new sound replaces the one that plays.</summary>
    private static bool isTakenOver(int channel) => channel is AudioDefine.CHAT_PLAYER or AudioDefine.BG_PLAYER;

    private static List<AudioItem> itemsOf(int channel) => dic.GetValueOrDefault(channel) ?? [];

    private static AudioItem? addItem(int channel, bool mustGet)
    {
        if (
            Camera.Main is not { } camera
            || !dic.TryGetValue(channel, out var items)
            || (items.Count >= AudioDefine.getSoundLength(channel) && !mustGet)
        )
        {
            return null;
        }

        items.Add(camera.Owner.Add(new AudioItem { mute = AudioUtil.isAllMute && channel != AudioDefine.CHAT_PLAYER }));
        return items[^1];
    }

    private static void disposeAll(List<AudioItem> items)
    {
        items.ForEach(item => item.dispose());
        items.Clear();
    }
}
