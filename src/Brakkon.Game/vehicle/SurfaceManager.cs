using Brakkon.Platform.Core;

namespace Brakkon.Game.Vehicle;

/// <summary>Holds the scene's surface table on the object named "Surface_Manager".</summary>
public class SurfaceManager : Component
{
    public grip_Datas? grip;

    public SurfaceManager()
    {
        grip = null;
    }
}
