/*
 * Checks that ActivateMobileInput brings a canvas back only if it was active when the scene
 * started. The frame run after loading lets the component see that state before the test changes
 * it.
 */
using Brakkon.Game.Input;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Tests.Input;

public sealed class MobileInitAfterPauseTests : IDisposable
{
    private readonly TestEngine _game = new(emptyScene: false);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_pause_menu_shows_the_canvas_again_only_if_it_was_shown_at_start(bool shownAtStart)
    {
        GameObject canvas = null!;
        MobileInitAfterPause after = null!;
        _game.AddScene("Pause", scene =>
        {
            canvas = scene.CreateObject("Canvas_MobileButtons");
            canvas.SetActive(shownAtStart);
            after = scene.CreateObject("MobileInitAfterPause").AddComponent(new MobileInitAfterPause { MobileInputCanvas = canvas });
        });
        _game.Engine.Scenes.LoadImmediately("Pause");
        _game.Host.RunFrame();

        // Hidden in both cases, so the outcome depends on the state at start and not on the
        // current one.
        canvas.SetActive(false);
        after.ActivateMobileInput();
        Assert.Equal(shownAtStart, canvas.ActiveSelf);
    }

    public void Dispose() => _game.Dispose();
}
