using Brakkon.Platform.Core;

namespace Brakkon.Game.Ai;

/// <summary>
/// The CPU driver of a car. Enabled only on CPU cars; the car controller reads its enabled state,
/// its target angle and asks it for new random values on landing.
/// </summary>
public class CarAI : Component
{
    /// <summary>Unsigned horizontal angle to the steering target, 0 to 180 degrees.</summary>
    public float angle;

    public CarAI()
    {
        angle = 0f;
    }

    /// <summary>Draws this driver's random speed and steering values.</summary>
    public void F_RandomCarValues()
    {
    }
}
