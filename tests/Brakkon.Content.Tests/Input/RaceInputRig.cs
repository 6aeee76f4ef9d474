using Brakkon.Content.Tests.Race;
using Brakkon.Game;
using Brakkon.Game.Frontend;
using Brakkon.Game.Input;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Input;

namespace Brakkon.Content.Tests.Input;

/// <summary>A Garden race (arcade unless another mode is given) with the device watcher, the pause page and its controls page, played through the virtual device.</summary>
public sealed class RaceInputRig : IDisposable
{
    private readonly PlayerRaceRig _race;

    public RaceInputRig(int players = 1, int pads = 0, string mode = Game_Manager.ModeArcade)
    {
        _race = new PlayerRaceRig(mode, players);
        for (int pad = 1; pad <= pads; pad++) Device.ConnectPad(pad, "Test pad " + pad);
        Frames(1);
    }

    public VirtualInputDevice Device => _race.Device;
    public Game_Manager Manager => _race.Manager;
    public CarController Car(int player) => Manager.CarAt(player - 1)!;
    public PauseMenu Pause => _race.Scene.Find("PauseManager")!.GetComponent<PauseMenu>()!;
    public CheckForInputs Watcher => _race.Scene.Find(SceneNames.InputWatcher)!.GetComponent<CheckForInputs>()!;
    public Menu_Manager Menu => _race.Scene.Find(SceneNames.MainMenuCanvas)!.GetComponent<Menu_Manager>()!;
    public Platform.Scenes.Scene Scene => _race.Scene;
    public IReadOnlyList<string> Log => _race.T.Log.Recent;
    public string? Selected => _race.T.Engine.Ui.CurrentSelected?.Name;
    public Platform.Storage.PreferenceStore Prefs => _race.T.Engine.Prefs;
    public InputSystem Input => _race.T.Engine.Input;
    public Platform.Core.Engine Engine => _race.T.Engine;

    /// <summary>The race is paused with its pause page (or a page opened from it) up.</summary>
    public bool Paused => Pause.IsOpen && Manager.b_Pause;

    public string PadLostText => _race.Scene.Find(SceneNames.InputWatcher)!.GetComponent<PadSeats>()!.txt_PadLost!.Value;

    public void RunToGo() => _race.RunToGo();

    public void Frames(int count) => _race.T.Host.RunFrames(count);

    public void Seconds(float seconds) => _race.T.Host.RunFor(seconds);

    public void Tap(KeyCode key) => Device.HoldForAFrame(_race.T.Host, key);

    public void TapPad(int pad, PadButton button) => Device.HoldForAFrame(_race.T.Host, pad, button);

    /// <summary>A mouse click in the middle of the shown control of that name.</summary>
    public void Click(string name) => Device.Click(_race.T.Host, _race.Scene, name);

    public void Select(string name) => _race.T.Engine.Ui.SetSelected(_race.Scene.Find(name) ?? throw new InvalidOperationException($"no active '{name}'"));

    public void Dispose() => _race.Dispose();
}
