using System.Globalization;
using Brakkon.Game;
using Brakkon.Game.Data;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>
/// The championship page's line about the championship just left: after how many of its races,
/// and the players' places and points. Read when the menu starts, before the menu clears the
/// championship's progress; empty when no championship race was run.
/// </summary>
internal sealed class ChampionshipProgressLine : Component
{
    public Text? label;

    protected override void Start()
    {
        if (label == null) return;
        championshipM? manager = Scene.Find(SceneNames.ChampionshipManager)?.GetComponent<championshipM>();
        label.Value = manager == null ? "" : Describe(manager, Prefs.GetInt(PrefKeys.HowManyPlayers));
    }

    /// <summary>"Garden Cup, final result: P1 1st with 8 points", or "... after race 1 of 2: ...".</summary>
    public static string Describe(championshipM manager, int players)
    {
        _Championship? championship = manager.Current;
        int raced = manager.currentTrackInTheList;
        if (championship == null || raced <= 0 || manager.listScore.Count == 0) return "";
        var cars = new List<int>();
        var points = new List<int>();
        championshipM.Standings(manager.listScore, manager.listScore.Count, cars, points);
        int tracks = championship.scenesName.Count;
        string when = raced >= tracks ? ", final result: " : $" after race {Number(raced)} of {Number(tracks)}: ";
        var places = new List<string>();
        for (int p = 0; p < (players == 2 ? 2 : 1); p++)
        {
            int place = cars.IndexOf(p);
            if (place >= 0) places.Add($"P{Number(p + 1)} {Ordinal(place + 1)} with {Number(points[place])} points");
        }
        return championship.championshipName + when + string.Join(", ", places);
    }

    private static string Ordinal(int n) => Number(n) + ((n % 100) is 11 or 12 or 13 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" });

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
