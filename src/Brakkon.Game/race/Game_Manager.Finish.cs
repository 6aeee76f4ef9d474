using System.Collections;
using Brakkon.Game.Data;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Game.Race;

// The end of the race: the finish page, then the end page of the mode.
public partial class Game_Manager
{
    public const int PageArcadeEnd = 6;
    /// <summary>The time trial's leaderboard, opened from its name entry once the run is validated.</summary>
    public const int PageTimeTrialLeaderboard = 8;
    public const int PageTimeTrialEntry = 9;
    public const int PageFinish = 10;
    public const int PageChampionshipEnd = 12;

    /// <summary>True from <see cref="RaceIsFinished"/> on.</summary>
    public bool RaceFinishing { get; private set; }

    /// <summary>True once the finish sequence has opened the end page of the mode.</summary>
    public bool EndPageShown { get; private set; }

    /// <summary>Hands the interface back to menu navigation and runs the finish sequence of the mode.</summary>
    public void RaceIsFinished()
    {
        if (RaceFinishing)
        {
            Log.Warning("Game_Manager: the race was already finished; the finish sequence runs once.");
            return;
        }
        RaceFinishing = true;
        // The interface confirms with its standard submit input, so nothing to switch back here.
        canvasMobileInputs?.SetActive(false);
        string mode = Prefs.GetString(PrefKeys.WhichGameMode);
        if (mode == ModeArcade || mode == ModeChampionship) StartSequence(nameof(WinProcessARcade));
        else StartSequence(nameof(WinProcessTimeTrial));
    }

    public IEnumerator WinProcessARcade()
    {
        canvas_MainMenu?.GoToOtherPageWithHisNumber(PageFinish);
        yield return WaitUnpaused();
        string mode = Prefs.GetString(PrefKeys.WhichGameMode);
        if (mode == ModeArcade)
        {
            canvas_MainMenu?.GoToOtherPageWithHisNumber(PageArcadeEnd);
            eventSystem?.SetSelected(buttonRestartGame_FirstSelected);
        }
        else if (mode == ModeChampionship)
        {
            canvas_MainMenu?.GoToOtherPageWithHisNumber(PageChampionshipEnd);
            eventSystem?.SetSelected(buttonNextPage_FirstSelectedChampionship);
        }
        EndPageShown = true;
        yield return null;
    }

    public IEnumerator WinProcessTimeTrial()
    {
        canvas_MainMenu?.GoToOtherPageWithHisNumber(PageFinish);
        yield return WaitUnpaused();
        canvas_MainMenu?.GoToOtherPageWithHisNumber(PageTimeTrialEntry);
        leaderboard?.InitPlayerScore();
        eventSystem?.SetSelected(buttonValidateLetter_FirstSelected);
        EndPageShown = true;
        yield return null;
    }

    /// <summary>Waits the finish page's time, counting only unpaused frames; T = 0 ends in the same frame.</summary>
    private IEnumerator WaitUnpaused()
    {
        float t = 0f;
        float wait = TimeBetweenCongratulationAndResultBoard;
        while (t < wait)
        {
            if (!b_Pause) t = GameMath.MoveTowards(t, wait, Time.DeltaTime);
            yield return null;
        }
    }

    /// <summary>Flips the race-wide pause flag.</summary>
    public void Pause() => b_Pause = !b_Pause;
}
