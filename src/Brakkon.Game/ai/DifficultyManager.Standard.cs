namespace Brakkon.Game.Ai;

public partial class DifficultyManager
{
    /// <summary>Car numbers 2 to 8: seven CPU cars at most.</summary>
    public const int StandardCarCount = 7;

    /// <summary>
    /// The game's own table for "Easy", "Medium" and "Expert", for car numbers 2 to 8. Each level is
    /// faster and steadier than the one below for every car; within a level, car 2 is the strongest
    /// and each later car a little slower, so the field spreads out. Offsets are in m/s against a top
    /// speed of about 3 m/s: Easy cars run 15 to 25 % slower and wander often, Medium cars 5 to 15 %
    /// slower and wander now and then, Expert cars run at the player's pace (the first a shade above)
    /// and hold the line.
    /// </summary>
    public static List<_difficulties> StandardDifficulties() => new()
    {
        Level(speedFirst: -0.45f, keepLine: 40, lateral: 0.15f, keepSpeed: 40, slowest: -0.30f, keepTurn: 40, turnLoss: -20f),
        Level(speedFirst: -0.15f, keepLine: 70, lateral: 0.10f, keepSpeed: 70, slowest: -0.20f, keepTurn: 70, turnLoss: -12f),
        Level(speedFirst: 0.10f, keepLine: 90, lateral: 0.05f, keepSpeed: 90, slowest: -0.10f, keepTurn: 90, turnLoss: -6f),
    };

    private const float SpeedStepPerCar = -0.05f;

    private static _difficulties Level(float speedFirst, int keepLine, float lateral, int keepSpeed, float slowest, int keepTurn, float turnLoss)
    {
        var record = new _difficulties();
        for (int car = 0; car < StandardCarCount; car++)
        {
            record.addGlobalSpeedOffset.Add(MathF.Round((speedFirst + SpeedStepPerCar * car) * 100f) / 100f);
            record.waypointSuccesRate.Add(keepLine);
            record.waypointMinTarget.Add(-lateral);
            record.waypointMaxTarget.Add(lateral);
            record.speedSuccesRate.Add(keepSpeed);
            record.speedOffset.Add(slowest);
            record.rotationSuccesRate.Add(keepTurn);
            record.rotationOffset.Add(turnLoss);
        }
        return record;
    }
}
