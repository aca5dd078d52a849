namespace Jadepath.Sample.Server;

/// <summary>A row of one of the skill tables, as far as the server needs it.</summary>
public sealed class Skill(int id, TableValue row)
{
    /// <summary>A player skill's id begins with its career.</summary>
    public const int IdsPerCareer = 1000;

    public int Id => id;

    public double Cooldown => row["cool"].Number;

    public int ManaCost => row["magic"][1].Int;

    public float Distance => row["distance"].Float is > 0 and var distance ? distance : row["auto_distance"].Float;

    public float Radius => row["radius"].Float;

    public int MostTargets => Math.Max(1, row["object"].Int);

    public bool ServerPicksTargets => row["object_from_server"].Int != 0;

    public bool IsBasic => row["skill_type"].Int == 5;

    public bool NeedsAnger => row["skill_type"].Int == 2;

    /// <summary>The user lands on the point that it aims at.</summary>
    public bool IsLeap => row["skill_type"].Int == 6;

    public bool IsAroundUser => row["aoeType"].Int == 2;

    public bool IsOnUser => row["aoeType"].Int == 6;

    /// <summary>In percent of the user's attack.</summary>
    public int Damage => row["damage"].Or(100);

    /// <summary>Seconds from the start of the swing to the blow.</summary>
    public double HitTime => row["hit_time"].Exists ? row["hit_time"].Number : 0.25;

    public float KnockBack => row["knock_back"].Float;

    /// <summary>{ buff id, seconds }, if it has one.</summary>
    public TableValue Buff => row["buff"];

    /// <summary>Seconds for which a ring shows where it will strike.</summary>
    public double WarningTime => row["warn_time"].Number;
}
