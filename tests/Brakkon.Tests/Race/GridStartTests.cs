using Brakkon.Content.Race;
using Brakkon.Content.Tracks;
using Brakkon.Sim;

namespace Brakkon.Tests.Race;

public sealed class GridStartTests
{
    /// <summary>
    /// Deepest two cars may sit in each other at a step: the physics library's contact allowance
    /// (1 cm), below which it leaves an overlap alone, and the fraction of a millimetre its solver
    /// gives while one car keeps pushing on another. Deeper, a car is visibly inside another.
    /// </summary>
    private const float OverlapTolerance = 0.011f;

    /// <summary>Every track with the cars of its race, and with a full grid.</summary>
    public static TheoryData<string, int> Grids()
    {
        var grids = new TheoryData<string, int>();
        foreach (TrackData track in RaceTracks.Load().Tracks)
        {
            grids.Add(track.Name!, track.HowManyCarsInRace);
            if (track.GridSize != track.HowManyCarsInRace) grids.Add(track.Name!, track.GridSize);
        }
        return grids;
    }

    public static TheoryData<string, int> Races()
    {
        var races = new TheoryData<string, int>();
        foreach (TrackData track in RaceTracks.Load().Tracks) races.Add(track.Name!, track.HowManyCarsInRace);
        return races;
    }

    [Theory]
    [MemberData(nameof(Grids))]
    public void Released_at_GO_no_car_touches_another_or_a_wall_in_the_first_second(string track, int cars)
    {
        using SimRace race = SimRace.TryCreate(new SimOptions { Track = track, Laps = 1, Seed = 1, Cars = cars })!;
        while (race.Manager == null || race.Manager.list_Cars.Count < cars) race.Step();
        var recorders = race.Manager.list_Cars.Select(c => c!.GameObject.AddComponent(new ContactRecorder())).ToList();
        while (!race.Manager.RaceStarted) race.Step();

        Assert.True(CarOverlaps.Deepest(race.Scene, race.Manager.list_Cars).Depth <= 0f, "cars touch on the grid at GO");
        for (int step = 0; step < 50; step++) race.Step();

        var contacts = recorders.SelectMany((r, i) => r.Contacts.Select(c => $"car {i + 1} with {c.Other} at {c.Speed:0.0} m/s")).ToList();
        Assert.True(contacts.Count == 0, $"{track}, {cars} cars: " + string.Join("; ", contacts));
    }

    [Theory]
    [MemberData(nameof(Races))]
    public void At_no_step_of_a_whole_race_does_a_car_sit_inside_another(string track, int cars)
    {
        using SimRace race = SimRace.TryCreate(new SimOptions { Track = track, Seed = 2, Cars = cars })!;
        (float Depth, int A, int B, double At) worst = (0f, -1, -1, 0);
        while (!race.EveryCarFinished && race.SimulatedSeconds < SimRace.DefaultTimeLimit)
        {
            race.Step();
            if (race.Manager == null) continue;
            (float depth, int a, int b) = CarOverlaps.Deepest(race.Scene, race.Manager.list_Cars);
            if (depth > worst.Depth) worst = (depth, a, b, race.SimulatedSeconds);
        }
        Assert.True(race.EveryCarFinished);
        Assert.True(worst.Depth <= OverlapTolerance,
            $"{track}: cars {worst.A + 1} and {worst.B + 1} sat {worst.Depth * 1000f:0.0} mm inside each other at {worst.At:0.00} s");
    }

    public static TheoryData<string, int> TracksAndDifficulties()
    {
        var cases = new TheoryData<string, int>();
        foreach (TrackData track in RaceTracks.Load().Tracks)
            for (int difficulty = 0; difficulty <= 2; difficulty++)
                cases.Add(track.Name!, difficulty);
        return cases;
    }

    // A newcomer often does not move at GO: the field starting behind must find its way past, and a
    // car that stalls just ahead must not back into the player when it recovers.
    [Theory]
    [MemberData(nameof(TracksAndDifficulties))]
    public void A_player_standing_still_at_GO_is_not_hit_in_the_first_three_seconds(string track, int difficulty)
    {
        var hits = new List<string>();
        for (int seed = 1; seed <= 3; seed++)
        {
            using SimRace race = SimRace.TryCreate(new SimOptions { Track = track, Laps = 1, Seed = seed, Players = 1, Difficulty = difficulty })!;
            int cars = RaceTracks.Load().Find(track)!.HowManyCarsInRace;
            while (race.Manager == null || race.Manager.list_Cars.Count < cars) race.Step();
            ContactRecorder player = race.Manager.list_Cars[0]!.GameObject.AddComponent(new ContactRecorder());
            while (!race.Manager.RaceStarted) race.Step();
            for (int step = 0; step < 150; step++) race.Step();
            hits.AddRange(player.Contacts.Select(c => $"seed {seed}: {c.Other} at {c.Speed:0.0} m/s"));
        }
        Assert.True(hits.Count == 0, $"{track}: " + string.Join("; ", hits));
    }
}
