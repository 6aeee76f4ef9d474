using Brakkon.Game.Data;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Game.Ai;

// The difficulty tuning and the random deviations.
public partial class CarAI
{
    /// <summary>
    /// Copies this car's entries of the stored difficulty from the race's <see cref="DifficultyManager"/>,
    /// then draws the random values. Player 1, or a scene without a manager, keeps the driver's own values.
    /// </summary>
    public void initRandomValue()
    {
        GameObject? manager = Scene.Find(SceneNames.GameManager);
        if (manager != null) difficultyManager = manager.GetComponent<DifficultyManager>();

        CarController? car = carController;
        if (difficultyManager == null || car == null || car.playerNumber == 1) return;
        int stored = Prefs.GetInt(PrefKeys.DifficultyChoise, 0);
        if (!difficultyManager.TryGetCarValues(stored, car.playerNumber, out DifficultyManager.CarValues values)) return;

        car.offsetSpeedDifficultyManager = values.addGlobalSpeedOffset;
        successRate_BestTargetPos = values.waypointSuccesRate;
        TargetPosMin = values.waypointMinTarget;
        TargetPosMax = values.waypointMaxTarget;
        successRate_BestOffsetSpeed = values.speedSuccesRate;
        offsetSpeedMin = values.speedOffset;
        successRate_BestOffsetRandomEulerAngle = values.rotationSuccesRate;
        offsetRandomEulerAngleMin = values.rotationOffset;
        F_RandomCarValues();
    }

    /// <summary>
    /// Draws the lateral target offset, the speed offset and the turning-rate offset, each kept at
    /// its best value (0) with its success rate's odds out of 101 (r from 0 to 100 inclusive).
    /// Does nothing unless <see cref="allowRandomValues"/>.
    /// </summary>
    public void F_RandomCarValues()
    {
        if (!allowRandomValues) return;
        GameRandom random = Engine.Random;

        if (Draw(random) <= successRate_BestTargetPos) SetTargetOffset(0f);
        else SetTargetOffset(random.Range(TargetPosMin, TargetPosMax));

        float speedOffset = Draw(random) <= successRate_BestOffsetSpeed ? 0f : random.Range(offsetSpeedMin, offsetSpeedMax);
        if (carController != null) carController.randomSpeedOffset = speedOffset;

        offsetRandomEulerAngle = Draw(random) > successRate_BestOffsetRandomEulerAngle
            ? random.Range(offsetRandomEulerAngleMin, offsetRandomEulerAngleMax)
            : 0f;
    }

    // 0 to 100 inclusive, so a success rate reads as a percentage with 100 always kept.
    private const int DrawEnd = 101;

    private static int Draw(GameRandom random) => random.Range(0, DrawEnd);

    /// <summary>The steering target's lateral offset, 0 when there is no target.</summary>
    public float TargetOffset => Target != null ? Target.Transform.LocalPosition.X : 0f;
}
