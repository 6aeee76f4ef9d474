using System.Globalization;
using System.Text;
using Brakkon.Game;
using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>
/// The players' result on the finish and end pages ("You finished 2/4 in 1:07:250"), written each
/// time its page opens from the lap counter's records. The results board takes this over later.
/// </summary>
public sealed class RaceResultLine : Component
{
    public Text? label;

    protected override void OnEnable()
    {
        if (label == null) return;
        LapCounter? laps = Scene.Find(SceneNames.StartLine)?.GetComponent<LapCounter>();
        label.Value = laps == null ? "" : Describe(laps, Prefs.GetString(PrefKeys.WhichGameMode));
    }

    /// <summary>One player: place and time; time trial: the time; two players: both.</summary>
    public static string Describe(LapCounter laps, string mode)
    {
        int slots = laps.raceFinished.Count;
        if (slots == 0) return "";
        bool timeTrial = mode == Game_Manager.ModeTimeTrial;
        bool twoPlayers = !laps.player2IsManageByCPU && slots > 1;
        var text = new StringBuilder();
        if (!twoPlayers)
        {
            if (!laps.raceFinished[0]) return "";
            Append(text, laps, 0, timeTrial ? "Your time: " : "You finished ", timeTrial);
            return text.ToString();
        }
        // One line each: side by side they would run past the finish card.
        Append(text, laps, 0, "P1 ", timeTrial: false);
        text.Append('\n');
        Append(text, laps, 1, "P2 ", timeTrial: false);
        return text.ToString();
    }

    private static void Append(StringBuilder text, LapCounter laps, int slot, string lead, bool timeTrial)
    {
        text.Append(lead);
        if (!laps.raceFinished[slot])
        {
            text.Append("still racing");
            return;
        }
        if (!timeTrial)
        {
            text.Append(laps.carPosition[slot].ToString(CultureInfo.InvariantCulture)).Append('/')
                .Append(laps.raceFinished.Count.ToString(CultureInfo.InvariantCulture)).Append(" in ");
        }
        text.Append(LapCounter.TimeText(laps.carTime[slot]));
    }
}
