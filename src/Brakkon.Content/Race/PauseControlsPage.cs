using System.Numerics;
using Brakkon.Content.Menu;
using Brakkon.Content.Menu.Controls;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>
/// The pause page's "Controls" button, between Resume and the way out, and the race's controls
/// page it opens; leaving that page hands the new bindings to the cars of the paused race.
/// </summary>
public static class PauseControlsPage
{
    public static ControlsPageControls Build(Scene scene, RacePages pages, PauseMenu pauseMenu)
    {
        EnsurePages(pages, PauseMenu.PageControls + 1);
        CanvasGroup page = MenuKit.Page(scene, pages.Menu.Transform, pages.Menu, PauseMenu.PageControls, "Controls");
        ControlsPageControls controls = ControlsPage.Build(scene, page.Transform);

        Transform pause = pages.PausePage;
        Button open = MenuKit.Button(scene, "btn_Controls", pause, MenuKit.Centre, new Vector2(0f, -260f), new Vector2(560f, 120f), "Controls");
        pages.Resume.SelectOnDown = open;
        open.SelectOnUp = pages.Resume;
        open.SelectOnDown = pages.PauseQuit;
        pages.PauseQuit.SelectOnUp = open;

        open.Clicked += () =>
        {
            controls.Open();
            pages.Menu.GoToOtherPageWithHisNumber(PauseMenu.PageControls);
            scene.Engine.Ui.SetSelected(controls.FirstRow.GameObject);
        };
        controls.Back.Clicked += () =>
        {
            controls.Leave();
            pauseMenu.F_ShowPausePage();
        };
        pauseMenu.controlsBack = controls.Back;
        return controls;
    }

    private static void EnsurePages(RacePages pages, int count)
    {
        while (pages.Menu.List_GroupCanvas.Count < count) pages.Menu.List_GroupCanvas.Add(null);
    }
}
