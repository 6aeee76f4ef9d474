namespace Brakkon.Game.Vehicle;

/// <summary>
/// The surface table: grip values per ground tag. Entry 0 is the fallback surface. Authored with
/// the scenes and only read at run time.
/// </summary>
public class grip_Datas
{
    public List<_Surface> listOfSurface;

    public grip_Datas()
    {
        listOfSurface = new List<_Surface>();
    }

    /// <summary>Grip values of one ground tag, copied into a car that drives onto it.</summary>
    public class _Surface
    {
        public string _Tag;
        public float CoeffZWhenCarIsSlow;
        public float GripForward;
        public float BrakeForce;
        public float SlideCoeff;
        public float SlideEulerAngleY;

        public _Surface()
        {
            _Tag = "Asphalt";
            CoeffZWhenCarIsSlow = 1.5f;
            GripForward = 1.0f;
            BrakeForce = 20.0f;
            SlideCoeff = 0.12f;
            SlideEulerAngleY = 10.0f;
        }
    }
}
