/*
 * Checks how a DifficultyManager hands the stored difficulty to the CPU cars when a race scene
 * starts. Race stores the choice, loads a scene with the manager and the wanted cars, and fills
 * the caller's array with their controllers. CodedTable gives each entry values that reveal where
 * they came from, so a test can tell which level and entry a car copied. The last test looks at
 * the standard table itself, without a scene.
 */
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Data;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Tests.Ai;

public class DifficultyManagerTests
{
    // Every value tells its level and entry: level L, entry e gives speed L + e / 10 and rates 10 L + e.
    private static List<DifficultyManager._difficulties> CodedTable(int levels, int entries)
    {
        // Level 2, entry 1 gives a speed of 2.1 and rates of 21, so a mixed-up level or entry
        // shows in the number. The lower bounds carry the same value with a minus sign.
        var table = new List<DifficultyManager._difficulties>();
        for (int level = 0; level < levels; level++)
        {
            var record = new DifficultyManager._difficulties();
            for (int e = 0; e < entries; e++)
            {
                record.addGlobalSpeedOffset.Add(level + e / 10f);
                record.waypointSuccesRate.Add(10 * level + e);
                record.waypointMinTarget.Add(-(level + e / 10f));
                record.waypointMaxTarget.Add(level + e / 10f);
                record.speedSuccesRate.Add(10 * level + e);
                record.speedOffset.Add(-(level + e / 10f));
                record.rotationSuccesRate.Add(10 * level + e);
                record.rotationOffset.Add(-(level + e / 10f));
            }
            table.Add(record);
        }
        return table;
    }

    private static CarController Car(Scene scene, int playerNumber)
    {
        // The target is made first and named for this car's number, so each car has its own to
        // steer by.
        CarAIRig.Target(scene, playerNumber, new Vector3(0f, 0f, 20f));
        GameObject root = scene.CreateObject("Car" + playerNumber);
        root.Tag = "Car";
        root.Transform.Position = new Vector3(playerNumber, 0f, 0f);
        // Random draws are off, so the driver's values stay as the manager set them.
        var ai = new CarAI { allowRandomValues = false };
        root.AddComponent(ai);
        return root.AddComponent(new CarController { playerNumber = playerNumber, b_InitInputWhenGameStart = false });
    }

    private static CarAIRig Race(int? stored, List<DifficultyManager._difficulties> table, int[] carNumbers, CarController[] cars)
    {
        return new CarAIRig(scene =>
        {
            // The cars array is filled while the rig's constructor loads the scene, so it is ready
            // as soon as Race returns.
            scene.CreateObject("Game_Manager").AddComponent(new DifficultyManager { difficulties = table });
            for (int i = 0; i < carNumbers.Length; i++) cars[i] = Car(scene, carNumbers[i]);
        }, beforeLoad: rig =>
        {
            // The choice is written before the scene loads, so it is there when the manager
            // starts. A null leaves the key unset, which stands for a player who has never chosen.
            if (stored.HasValue) rig.Engine.Prefs.SetInt(PrefKeys.DifficultyChoise, stored.Value);
        });
    }

    /// <summary>
    /// The entry is the car number minus 2, since car 1 is the player: cars 2, 3 and 4 take entries
    /// 0, 1 and 2. With nothing stored, level 0 applies.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, 1)]
    [InlineData(0, 2, 0, 0)]
    [InlineData(2, 4, 2, 2)]
    [InlineData(null, 4, 0, 2)]
    public void A_CPU_car_copies_the_entries_of_its_car_number_from_the_stored_difficulty(int? stored, int carNumber, int level, int entry)
    {
        var cars = new CarController[1];
        using CarAIRig rig = Race(stored, CodedTable(3, 3), [carNumber], cars);
        rig.Steps(1);

        CarAI ai = cars[0].GetComponent<CarAI>()!;
        float value = level + entry / 10f;
        int rate = 10 * level + entry;
        Assert.Equal(value, cars[0].offsetSpeedDifficultyManager);
        Assert.Equal(rate, ai.successRate_BestTargetPos);
        Assert.Equal(-value, ai.TargetPosMin);
        Assert.Equal(value, ai.TargetPosMax);
        Assert.Equal(rate, ai.successRate_BestOffsetSpeed);
        Assert.Equal(-value, ai.offsetSpeedMin);
        Assert.Equal(rate, ai.successRate_BestOffsetRandomEulerAngle);
        Assert.Equal(-value, ai.offsetRandomEulerAngleMin);
        // Valid or missing choices are silent; the manager logs only when it has to correct
        // something.
        Assert.Equal(0, rig.LinesWith("DifficultyManager"));
    }

    [Fact]
    public void Player_one_keeps_its_own_values()
    {
        var cars = new CarController[1];
        using CarAIRig rig = Race(2, CodedTable(3, 3), [1], cars);
        rig.Steps(1);

        // Car 1 would map to entry −1, so it has to be left out of the copying. A speed offset of
        // 0 and a rate of 100 are what a car has before any copy.
        Assert.Equal(0f, cars[0].offsetSpeedDifficultyManager);
        Assert.Equal(100, cars[0].GetComponent<CarAI>()!.successRate_BestTargetPos);
    }

    /// <summary>
    /// A stored 7 is clamped to level 2 and −1 to level 0. In the last row the level is valid but
    /// the lists hold two entries, so car 4 falls back from entry 2 to entry 1.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 2, 0)]
    [InlineData(-1, 3, 0, 0)]
    [InlineData(1, 2, 1, 1)]
    public void A_bad_stored_difficulty_or_a_short_list_is_clamped_to_the_table_with_one_log_line(
        int stored, int entries, int level, int lastEntryUsed)
    {
        // Three CPU cars, car numbers 2 to 4; with two entries per list car 4 takes entry 1.
        var cars = new CarController[3];
        using CarAIRig rig = Race(stored, CodedTable(3, entries), [2, 3, 4], cars);
        rig.Steps(1);

        // lastEntryUsed matters only for the short lists; with three entries each car has its own.
        int[] expectedEntries = entries == 3 ? [0, 1, 2] : [0, 1, lastEntryUsed];
        for (int i = 0; i < 3; i++)
            Assert.Equal(level + expectedEntries[i] / 10f, cars[i].offsetSpeedDifficultyManager);
        // One line for the whole race, even when a bad level affects all three cars.
        Assert.Equal(1, rig.LinesWith("DifficultyManager"));
        // A clamp that came too late would throw on the index, so the log is also searched for a
        // reported failure.
        Assert.DoesNotContain(rig.Lines, line => line.Contains("failed:", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_table_leaves_the_drivers_on_their_own_values_with_one_log_line()
    {
        var cars = new CarController[2];
        using CarAIRig rig = Race(1, [], [2, 3], cars);
        rig.Steps(1);

        // One value is read from each car, so the check covers both drivers as well as both the
        // controller and the driver side.
        Assert.Equal(0f, cars[0].offsetSpeedDifficultyManager);
        Assert.Equal(100, cars[1].GetComponent<CarAI>()!.successRate_BestTargetPos);
        Assert.Equal(1, rig.LinesWith("DifficultyManager"));
    }

    [Fact]
    public void The_standard_table_gets_harder_from_Easy_to_Expert_for_every_car()
    {
        List<DifficultyManager._difficulties> table = DifficultyManager.StandardDifficulties();

        Assert.Equal(3, table.Count);
        for (int car = 0; car < DifficultyManager.StandardCarCount; car++)
        {
            // Each level is compared with the one below it, so the increase must be strict at both
            // steps and not just from first to last.
            for (int level = 1; level < 3; level++)
            {
                DifficultyManager._difficulties easier = table[level - 1], harder = table[level];
                Assert.True(harder.addGlobalSpeedOffset[car] > easier.addGlobalSpeedOffset[car]);
                Assert.True(harder.waypointSuccesRate[car] > easier.waypointSuccesRate[car]);
                // The target range is compared by its width: a harder driver strays less from the
                // best line, wherever the range is centred.
                Assert.True(harder.waypointMaxTarget[car] - harder.waypointMinTarget[car] < easier.waypointMaxTarget[car] - easier.waypointMinTarget[car]);
                Assert.True(harder.speedSuccesRate[car] > easier.speedSuccesRate[car]);
                // These offsets are 0 or negative, so greater means closer to 0 and a smaller loss
                // when a draw misses.
                Assert.True(harder.speedOffset[car] > easier.speedOffset[car]);
                Assert.True(harder.rotationSuccesRate[car] > easier.rotationSuccesRate[car]);
                Assert.True(harder.rotationOffset[car] > easier.rotationOffset[car]);
            }
            foreach (DifficultyManager._difficulties record in table)
            {
                Assert.InRange(record.waypointSuccesRate[car], 0, 100);
                // F_RandomCarValues draws from the offset up to 0, so a positive entry would turn
                // that range around.
                Assert.True(record.speedOffset[car] <= 0f && record.rotationOffset[car] <= 0f);
            }
        }
    }
}
