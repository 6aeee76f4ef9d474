using System.Globalization;
using Brakkon.Game.Ai;
using Brakkon.Game.Data;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Race;

// The start-line volume: lap displays, finishes, the stored score and the end of the race.
public partial class LapCounter
{
    // "Lap 2/3" is written here and copied into the label: no string per lap.
    private readonly char[] _lapChars = new char[32];

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject? carObject = CarObjectOf(other);
        if (carObject == null) return;
        CarPathFollow? follower = carObject.GetComponent<CarPathFollow>();
        if (follower == null) return;
        int laps = lapNumber;

        if (follower.iLapCounter < laps + 1 && b_ActivateLapCounter)
        {
            if (SlotCar(0) != null && SlotCar(0)!.GameObject == carObject) ShowLap(0);
            if (SlotCar(1) != null && SlotCar(1)!.GameObject == carObject) ShowLap(1);
        }

        if (!b_ActivateLapCounter || follower.iLapCounter < laps + 1) return;
        for (int i = 0; i < car.Count; i++)
        {
            if (car[i] == null || car[i]!.GameObject != carObject) continue;
            CarController? controller = carController[i];
            if (raceFinished[i])
            {
                if (controller != null) controller.raceIsFinished = true;
                continue;
            }
            // Behind every car already home, whatever the distances say: a car still racing can
            // count as ahead (stuck short of the line with its lap already up, or gone round it).
            if (IsRanked(i)) carPosition[i] = FirstPlaceNoFinishedCarHolds();
            raceFinished[i] = true;
            carTime[i] = Timer;
            if (controller != null) controller.raceIsFinished = true;
            CarFinished(i);
        }
    }

    private void CarFinished(int slot)
    {
        if (slot == 0 && player2IsManageByCPU)
        {
            Prefs.SetInt(PrefKeys.CurrentScore, (int)Math.Round(carTime[0] * 1000.0, MidpointRounding.AwayFromZero));
            gameManager?.RaceIsFinished();
            return;
        }
        if ((slot == 0 || slot == 1) && !player2IsManageByCPU)
        {
            CarController? first = carController.Count > 0 ? carController[0] : null;
            CarController? second = carController.Count > 1 ? carController[1] : null;
            if (first != null && second != null && first.raceIsFinished && second.raceIsFinished)
                gameManager?.RaceIsFinished();
        }
    }

    // The car's own object carries the tag "Car"; a solid collider on one of its parts counts for it too.
    private static GameObject? CarObjectOf(Collider other)
    {
        if (other.GameObject.CompareTag(SceneNames.TagCar)) return other.GameObject;
        if (other.IsTrigger) return null;
        GameObject? owner = other.AttachedRigidbody?.GameObject;
        return owner != null && owner.CompareTag(SceneNames.TagCar) ? owner : null;
    }

    private CarPathFollow? SlotCar(int slot) => slot < car.Count ? car[slot] : null;

    private void ShowLap(int slot)
    {
        CarPathFollow? follower = SlotCar(slot);
        Text? label = slot == 0 ? Txt_P1_Lap : Txt_P2_Lap;
        if (follower == null || label == null) return;
        Span<char> chars = _lapChars;
        "Lap ".CopyTo(chars);
        int n = 4;
        follower.iLapCounter.TryFormat(chars[n..], out int written, default, CultureInfo.InvariantCulture);
        n += written;
        chars[n++] = '/';
        lapNumber.TryFormat(chars[n..], out written, default, CultureInfo.InvariantCulture);
        label.SetText(chars[..(n + written)]);
    }
}
