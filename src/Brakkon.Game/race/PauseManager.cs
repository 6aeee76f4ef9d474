using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Race;

/// <summary>
/// One call flips the pause of everything in the race that moves or counts; a second call
/// resumes it. The clock keeps running: each component holds itself while its flag is set.
/// </summary>
public class PauseManager : Component
{
    private readonly List<GameObject> _found = new();

    /// <summary>Toggles the pause of the countdown, the race manager, the cars and their drivers, the cameras, the effects and the lap counter.</summary>
    public void PauseGame()
    {
        GameObject? manager = Scene.Find(SceneNames.GameManager);
        if (manager != null)
        {
            manager.GetComponent<Countdown>()?.Pause();
            manager.GetComponent<Game_Manager>()?.Pause();
        }

        _found.Clear();
        Scene.FindAllWithTag(SceneNames.TagCar, _found);
        foreach (GameObject car in _found)
        {
            car.GetComponent<CarController>()?.Pause();
            car.GetComponent<CarAI>()?.Pause();
        }

        _found.Clear();
        Scene.FindAllWithTag(SceneNames.TagCarCamera, _found);
        foreach (GameObject camera in _found) camera.GetComponent<Cam_Follow>()?.Pause();

        _found.Clear();
        Scene.FindAllWithTag(SceneNames.TagParticleSystem, _found);
        foreach (GameObject obj in _found)
        {
            ParticleEffect? effect = obj.GetComponent<ParticleEffect>();
            if (effect == null) continue;
            if (effect.IsPlaying) effect.Pause();
            else effect.Play();
        }

        LapCounter? laps = Scene.Find(SceneNames.StartLine)?.GetComponent<LapCounter>();
        if (laps != null) laps.b_Pause = !laps.b_Pause;
        _found.Clear();
    }
}
