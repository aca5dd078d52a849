/*
 * Defines what a career must supply, and assembles its animated body from that. Body dresses a new
 * person, then adds the idle clips, travel, fighting and mishaps to it, and returns its figure.
 * Travel is the same for all careers, while the fighting and mishap clips are built around the
 * career's own Ready pose. Each act ties a clip's name and length to the game actions that play
 * it.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Actions;

namespace Jadepath.Sample.Art;

/// <summary>A playable career: its costume, its weapon and its way of fighting.</summary>
internal abstract class Hero
{
    private const float BlowSeconds = 0.55f;
    private const float SkillSeconds = 0.8f;

    /// <summary>
    /// One instance of each career serves the whole program, and the order here is the order in
    /// which HeroModels writes them.
    /// </summary>
    public static IReadOnlyList<Hero> All { get; } = [new Swordsman(), new Enchantress(), new Guardian()];

    /// <summary>
    /// Goes into the body's name and its bundle's path, so it must differ between careers: 1 gives
    /// "10001" and "u1.bundle".
    /// </summary>
    public abstract int Number { get; }

    public abstract Color Aura { get; }

    public abstract string WeaponName { get; }

    /// <summary>From the grip to the tip.</summary>
    public abstract float WeaponLength { get; }

    /// <summary>How it presents itself on the creation stage, weapon in hand.</summary>
    public abstract Pose Portrait { get; }

    protected abstract Pose AtEase { get; }

    /// <summary>
    /// Blows start from this stance and return to it, and flinching and dying are built from it
    /// too.
    /// </summary>
    protected abstract Pose Ready { get; }

    /// <summary>
    /// Must return a new person on each call, because Body adds its clips to the result.
    /// </summary>
    public abstract Person Dress(string name);

    /// <summary>The weapon, gripped at the origin and pointing along +z.</summary>
    public abstract ModelMesh Weapon();

    /// <summary>The three blows of the basic attack.</summary>
    public abstract Func<float, Pose>[] Combo(Blows blows);

    /// <summary>The body that walks the world, with every action that the game asks of it.</summary>
    public Figure Body()
    {
        var person = Dress($"{Number}0001");
        person.Animate(Act.Endless("wait", 3, Stand), Moves.Breathe(AtEase));
        person.Animate(Act.Endless("ready", 3, Stand + InStance), Moves.Breathe(Ready, 2));
        AddTravel(person);
        AddFighting(person);
        AddMishaps(person);
        return person.Figure;
    }

    private static void AddTravel(Person person)
    {
        person.Animate(Act.Endless("walk", Moves.RunningGait.Seconds, Walk), Moves.Run(isArmed: false));
        person.Animate(Act.Endless("charge", Moves.RunningGait.Seconds, Walk + InStance), Moves.Run(isArmed: true));
        person.Animate(new Act("leap", 0.45f, Jump, Leap) { Fade = 0.05f }, Moves.Leap());
        person.Animate(new Act("somersault", 0.45f, Somersault), Moves.Somersault());
        person.Animate(new Act("glide", 0.6f, Glide) { Loops = true }, Moves.Glide);
        person.Animate(new Act("land", 0.45f, Alight), Moves.Land());
        person.Animate(new Act("rush", 0.45f, Rush) { Loops = true, Fade = 0.05f }, Moves.Rush);
        person.Animate(new Act("collect", 1, Collect) { Loops = true, Fade = 0.2f }, Moves.Gather);

        // The body is moved onto a saddle at once, so its pose has to be there at once too.
        person.Animate(Act.Endless("ride", 3, EitherStance(Stand + Riding)) with { Fade = 0 }, Moves.Ride(0));
        // The fade is zero here for the same reason as in the ride clip.
        person.Animate(Act.Endless("gallop", 0.5f, EitherStance(Walk + Riding)) with { Fade = 0 }, Moves.Ride(1));
        person.Animate(Act.Endless("sit", 3, EitherStance(Stand + Sharing)), Moves.Sit(0));
        person.Animate(Act.Endless("sail", 2, EitherStance(Walk + Sharing)), Moves.Sit(0.8f));
        person.Animate(Act.Endless("tread", 1.6f, Stand + Swimming, SwimTogether), Moves.Swim(10));
        person.Animate(Act.Endless("swim", 1, Walk + Swimming), Moves.Swim(60));
    }

    private void AddFighting(Person person)
    {
        var blows = new Blows(Ready);
        // Must hold at least three blows, or the indexing below throws. Their strokes should peak
        // around BlowStrike, since the acts report the hit there: 0.4 of 0.55 seconds is 0.22
        // seconds.
        var combo = Combo(blows);
        person.Animate(Act.Blow("blow1", BlowSeconds, Blows.BlowStrike, Attack, FirstBlow), combo[0]);
        person.Animate(Act.Blow("blow2", BlowSeconds, Blows.BlowStrike, SecondBlow), combo[1]);
        person.Animate(Act.Blow("blow3", BlowSeconds, Blows.BlowStrike, ThirdBlow), combo[2]);
        person.Animate(Act.Blow("cast", SkillSeconds, Blows.SkillStrike, Cast), blows.Cast());
        // Two whole turns bring the body back to the way it faced at the start.
        person.Animate(Act.Blow("spin", SkillSeconds, Blows.SkillStrike, Spin), blows.Spin(2));
        // The act and the motion get the same strike. Swing places keys at strike - 0.16 and
        // strike + 0.08, here 0.34 and 0.58, which must stay between 0 and its fixed key at 0.72.
        person.Animate(Act.Blow("slam", SkillSeconds, Blows.SkillStrike, Slam), blows.Chop(Blows.SkillStrike, 0.9f));
        person.Animate(Act.Blow("thrust", SkillSeconds, Blows.SkillStrike, Thrust), blows.Thrust(Blows.SkillStrike));
    }

    private void AddMishaps(Person person)
    {
        person.Animate(new Act("hit", 0.45f, Hit) { Fade = 0.04f }, Moves.Flinch(Ready));
        // A single clip answers for death on foot, mounted, swimming and sharing a seat.
        person.Animate(
            new Act("death", 1.3f, Death, Death + Riding, Death + Swimming, Death + Sharing) { ReportsEnd = false },
            Moves.Die(Ready)
        );
        person.Animate(new Act("float", 1.2f, Float) { Loops = true }, Moves.Dangle(20));
        person.Animate(new Act("blown", 0.7f, BlownUp) { Loops = true }, Moves.Dangle(60));
    }
}
