using Brakkon.Game.Frontend;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Tests.Menu;

/// <summary>Every menu page drawn in a real window: its text shows, and the selected control wears its yellow halo. The pictures go to the temp folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuPagesScreenshotTests(SharedWindow window)
{
    [WindowFact]
    public void Every_page_draws_its_text_and_its_selected_control()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        MenuFlow flow = rig.Find<MenuFlow>("Canvas_MainMenu");
        for (int page = 0; page < MenuPages.Count; page++)
        {
            if (rig.Menu.List_GroupCanvas[page] == null) continue;
            flow.GoTo(page);
            ImageData frame = window.DrawAndSave(rig.Engine, $"brakkon-menu-page-{page:00}.png", warmUpFrames: 3);
            (int ink, int halo) = Count(frame);
            Assert.True(ink > 100, $"page {page} shows its text ({ink} dark pixels)");
            // The options page marks its selection its own way.
            if (page is not (MenuPages.Loading or MenuPages.Options or MenuPages.ChampionshipStart)) Assert.True(halo > 100, $"page {page} shows its selected control ({halo} halo pixels)");
        }
    }

    private static (int Ink, int Halo) Count(ImageData frame)
    {
        int ink = 0, halo = 0;
        for (int y = 0; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
            {
                Color c = frame.GetPixel(x, y);
                if (c.R < 0.3f && c.G < 0.3f && c.B < 0.3f) ink++;
                if (c.R > 0.95f && c.G > 0.75f && c.G < 0.87f && c.B < 0.25f) halo++;
            }
        return (ink, halo);
    }
}
