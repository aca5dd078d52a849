namespace Jadepath.Client;

/// <summary>The skills that the player has learned, by id and by suit.</summary>
public sealed class SkillDataCenter
{
    private readonly Dictionary<long, SkillListVO> skillData = [];
    private readonly Dictionary<long, SkillSuitList> suitList = [];
    private readonly HashSet<int> _limitSkill = [];

    /// <summary>The game time of the last career skill, from which their common cooldown counts.</summary>
    public float lastSkillTime { get; set; } = -1;

    public int curSuitId { get; set; }

    public bool isSilence { get; set; }

    /// <summary>Null until the server has sent a skill of the current suit.</summary>
    public SkillSuitList? curSuitList => suitList.GetValueOrDefault(curSuitId);

    public SkillListVO? baseSkill => curSuitList?.baseSkill;

    public SkillListVO? jumpSkill => curSuitList?.jumpSkill;

    public SkillListVO? angrySkill => curSuitList?.angrySkill;

    public List<SkillListVO>? careerSkills => curSuitList?.careerSkills;

    public void UpdateSkillData(long skillID, SkillListVO data)
    {
        skillData[skillID] = data;
        if (!suitList.TryGetValue(data.data.defaultSkill, out var suit))
        {
            suitList[data.data.defaultSkill] = suit = new SkillSuitList();
        }

        suit.add(data);
    }

    public SkillListVO? getSkillData(long id) => skillData.GetValueOrDefault(id);

    public bool isSkilllearn(long id) => skillData.ContainsKey(id);

    public void addLimitSkill(int sid) => _limitSkill.Add(sid);

    public void removeLimitSkill(int sid) => _limitSkill.Remove(sid);

    public bool isLimitSkill(int sid) => _limitSkill.Contains(sid);

    /// <summary>Forgets the learned skills. The limits and the common cooldown stay.</summary>
    public void Reset()
    {
        skillData.Clear();
        suitList.Clear();
        ThingUtil.ownRole?.fightControl.resetStep();
    }
}
