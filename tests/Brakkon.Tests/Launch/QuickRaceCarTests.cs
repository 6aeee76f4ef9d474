/*
 * Follows the --car and --car2 options from the command line to the cars on the track. The first
 * tests cover parsing alone, the next one the launcher's refusal of an unknown name, and the last
 * one stores the choices in the preferences and then loads a race that takes its cars from them.
 * The parser keeps a name as typed; matching it to a real car happens later.
 */
using Brakkon.CommandLine;
using Brakkon.Content.Race;
using Brakkon.Content.Tests.Tracks;
using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Launch;
using Brakkon.Platform.Scenes;

namespace Brakkon.Tests.Launch;

public class QuickRaceCarTests
{
    /// <summary>
    /// The second case puts --car2 before --car, so the order of the options must not decide the
    /// slot, and "van" stays in lower case.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--race", "Garden", "--car", "Formula" }, "Formula", null)]
    [InlineData(new[] { "--race", "Garden", "--players", "2", "--car2", "van", "--car", "Buggy" }, "Buggy", "van")]
    public void The_car_options_are_read(string[] args, string? car, string? car2)
    {
        Assert.True(CommandLineParser.TryParse(args, out LaunchOptions options, out string error), error);
        Assert.Equal(car, options.RaceCar);
        Assert.Equal(car2, options.RaceCar2);
    }

    /// <summary>
    /// In the second case the arguments end after --car; in the third another option follows --car2
    /// and must not be taken for a car name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--car", "Formula" }, "go with --race")]
    [InlineData(new[] { "--race", "Garden", "--car" }, "--car needs a value")]
    [InlineData(new[] { "--race", "Garden", "--car2", "--players" }, "--car2 needs a value")]
    public void Car_options_without_a_race_or_a_name_are_refused(string[] args, string reason)
    {
        Assert.False(CommandLineParser.TryParse(args, out _, out string error));
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("Tank", null)]
    [InlineData("Formula", "Hovercraft")]
    public void An_unknown_car_exits_with_2_before_any_window_opens(string car, string? car2)
    {
        // Console.Error is shared by the whole process, so it is put back even when the assertion
        // fails.
        TextWriter before = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(2, GameLauncher.Run(new LaunchOptions { RaceTrack = "Garden", RaceCar = car, RaceCar2 = car2 }));
        }
        finally
        {
            Console.SetError(before);
        }
        string text = captured.ToString();
        // With Formula and Hovercraft the first name is valid, so the message has to name the
        // second. It must also offer known cars, for which MonsterTruck serves as the sample.
        Assert.Contains($"no car named '{car2 ?? car}'", text);
        Assert.Contains("MonsterTruck", text);
    }

    [Fact]
    public void The_chosen_cars_are_stored_under_the_car_selection_keys_and_race_in_their_slots()
    {
        var builder = new Brakkon.Content.Tracks.TrackBuilder();
        builder.AddDecorator(RaceSceneDecorator.Decorate);
        using var t = new TrackTestEngine(builder);
        QuickRace.StoreChoices(t.Engine, new LaunchOptions { RaceTrack = "Garden", RacePlayers = 2, RaceCar = "van", RaceCar2 = "Formula" });

        // Slot 0 lists the cars from the buggy, slot 1 from the monster truck.
        Assert.Equal(3, t.Engine.Prefs.GetInt(PrefKeys.CarChoice(0)));
        // The typed "van" is stored as "Van": the lookup ignores case and writes the car's own
        // spelling.
        Assert.Equal("Van", t.Engine.Prefs.GetString(PrefKeys.CarName(0)));
        // Indexes count from 0 in each slot's own list, so Formula at 1 comes right after the
        // monster truck in slot 1.
        Assert.Equal(1, t.Engine.Prefs.GetInt(PrefKeys.CarChoice(1)));
        Assert.Equal("Formula", t.Engine.Prefs.GetString(PrefKeys.CarName(1)));

        Scene scene = t.Load("Garden");
        t.Host.RunFrame();
        Game_Manager manager = scene.Find("Game_Manager")!.GetComponent<Game_Manager>()!;
        // Only the start is compared, which leaves room for a suffix on the name.
        Assert.StartsWith("Van", manager.CarAt(0)!.Name);
        Assert.StartsWith("Formula", manager.CarAt(1)!.Name);
    }
}
