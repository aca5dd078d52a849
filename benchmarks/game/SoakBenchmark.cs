using Jadepath.Client;
using Jadepath.Client.Tests;
using Jadepath.Sample.Server;

namespace Jadepath.Benchmarks;

/// <summary>
/// An hour of play without a window, in rounds of five minutes: hunting on both maps, and a rest in the same place,
/// where the census is taken. The sample's server runs in this process, so its memory is counted too.
/// </summary>
internal sealed class SoakBenchmark : IBenchmark
{
    private const int Rounds = 12;
    private const int MinutesPerRound = 5;
    private const int RoundsToSettle = 2;

    /// <summary>The later rounds are one long visit, or a logout could sweep away what piles up between logins.</summary>
    private const int RoundsWithLogin = 7;

    private const int StepsPerServerTick = 5;
    private const int HuntSeconds = 55;
    private const int FirstMap = 10101;

    /// <summary>
    /// Rows of the table "place": wolves and the Warden on the peaks, then wolves and boars in the valley. The peaks
    /// come first, so that the loader's time for keeping them has run out at every census.
    /// </summary>
    private static readonly int[] Hunts = [13, 14, 4, 3];

    private int kills;
    private int deaths;
    private int mapLoads;

    public string Name => "soak";

    public void Run(Figures figures)
    {
        using var game = new TestGame();
        game.EnterWorld();
        Lockstep.Lead(game.Server, StepsPerServerTick);
        game.OnServer((World world) => world.MonsterSlain += (_, _) => kills++);
        MsgUtil.addEventListener("SCENE_LOADED", _ => mapLoads++);

        var start = Clock.GameTime;
        List<Dictionary<string, long>> counts = [];
        for (var round = 1; round <= Rounds; round++)
        {
            PlayRound(game, logsInAgain: round <= RoundsWithLogin);
            Rest(game, until: start + round * MinutesPerRound * 60);
            counts.Add(Census.Take(game.Lua));
            game.OnWorld(player => player.Sight.Open());
            Console.Error.WriteLine(
                $"Minute {round * MinutesPerRound}: {string.Join(", ", counts[^1].Select(count => $"{count.Key} {count.Value}"))}"
            );
        }

        Report(figures, counts[RoundsToSettle - 1], counts[^1]);
        figures.Add("minutes", (Clock.GameTime - start) / 60);
    }

    private static void LogInAgain(TestGame game)
    {
        LuaUtil.relogin();
        game.LogIn();
        game.EnterServer();
        game.WaitForWorld();
    }

    /// <summary>Alone, or the counts would tell mostly who happens to be walking by.</summary>
    private static void Rest(TestGame game, double until)
    {
        game.Lua.Run("AutoFight.stop()");
        game.OnWorld(player => player.Transfer(player.World.Zones[FirstMap], player.World.Zones[FirstMap].SafePlace));
        game.Host.Run(1);
        game.WaitForWorld();
        game.OnWorld(player => player.Sight.Close());
        game.Host.Run(1);
        ThingUtil.instance.removeAll(ThingUtil.OTHERS_ONLY);
        game.Host.Run(until - Clock.GameTime);
        game.AssertNoErrors();

        // The host keeps the log for tests to read. The game does not.
        game.Host.Lines.Clear();
    }

    private void PlayRound(TestGame game, bool logsInAgain)
    {
        if (logsInAgain)
        {
            LogInAgain(game);
        }

        foreach (var place in Hunts)
        {
            Hunt(game, place);
        }
    }

    private void Hunt(TestGame game, int place)
    {
        var setOut = $"Travel.to({place})";
        game.Lua.Run(setOut);
        for (var end = Clock.GameTime + HuntSeconds; Clock.GameTime < end; )
        {
            game.Host.Run(1);
            game.WaitForWorld();
            if (game.IsOpen("Lua_PlayerDeadWindow"))
            {
                deaths++;
                game.ClickText("Rise on the spot");
                game.Host.Run(1);
                game.Lua.Run(setOut);
            }
        }
    }

    private void Report(Figures figures, Dictionary<string, long> settled, Dictionary<string, long> final)
    {
        figures.Add("growth_percent", 100.0 * final[Census.ManagedMemory] / settled[Census.ManagedMemory] - 100);
        foreach (var (name, count) in settled)
        {
            figures.Add($"{name}_at_10", count);
            figures.Add($"{name}_at_end", final[name]);
        }

        figures.Add("kills", kills);
        figures.Add("deaths", deaths);
        figures.Add("map_loads", mapLoads);
        figures.Add("logins", 1 + RoundsWithLogin);
    }
}
