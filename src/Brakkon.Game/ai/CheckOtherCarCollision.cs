using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Ai;

/// <summary>
/// On a car's collider object: a CPU car pressed against this car's side asks it to move its
/// steering target sideways, so that the two cars drift apart.
/// </summary>
public class CheckOtherCarCollision : Component
{
    /// <summary>The car's driver; set in the car template, not read by the game.</summary>
    public CarAI? car;
    /// <summary>The object whose local x the contact decision changes; a CPU car's driver sets its steering target here at start.</summary>
    public GameObject? CarTarget;

    public CheckOtherCarCollision()
    {
        car = null;
        CarTarget = null;
    }

    /// <summary>Puts the target at (NewPosX, 0, 0) locally; ignored without a target.</summary>
    public void ChangeCarTargetPosition(float NewPosX)
    {
        if (CarTarget != null) CarTarget.Transform.LocalPosition = new Vector3(NewPosX, 0f, 0f);
    }
}
