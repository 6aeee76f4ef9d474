namespace Brakkon.Game.Ai;

public partial class DifficultyManager
{
    /// <summary>One difficulty level: per-car lists, entry 0 for car number 2.</summary>
    public class _difficulties
    {
        /// <summary>Added to the car's top speed for the whole race (m/s).</summary>
        public List<float> addGlobalSpeedOffset;
        /// <summary>Percent odds that the steering target stays on the line.</summary>
        public List<int> waypointSuccesRate;
        public List<float> waypointMinTarget;
        public List<float> waypointMaxTarget;
        /// <summary>Percent odds that the random speed offset is 0.</summary>
        public List<int> speedSuccesRate;
        /// <summary>Lower bound of the random speed offset (m/s); the upper bound is 0.</summary>
        public List<float> speedOffset;
        /// <summary>Percent odds that the turning-rate offset is 0.</summary>
        public List<int> rotationSuccesRate;
        /// <summary>Lower bound of the random turning-rate offset; the upper bound is 0.</summary>
        public List<float> rotationOffset;

        public _difficulties()
        {
            addGlobalSpeedOffset = new List<float>();
            waypointSuccesRate = new List<int>();
            waypointMinTarget = new List<float>();
            waypointMaxTarget = new List<float>();
            speedSuccesRate = new List<int>();
            speedOffset = new List<float>();
            rotationSuccesRate = new List<int>();
            rotationOffset = new List<float>();
        }
    }

    /// <summary>One CPU car's entries of a difficulty record.</summary>
    public readonly record struct CarValues(
        float addGlobalSpeedOffset,
        int waypointSuccesRate,
        float waypointMinTarget,
        float waypointMaxTarget,
        int speedSuccesRate,
        float speedOffset,
        int rotationSuccesRate,
        float rotationOffset);
}
