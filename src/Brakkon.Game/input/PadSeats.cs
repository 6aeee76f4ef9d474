using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Input;

/// <summary>
/// Pads that come and go. In a race, a player whose pad is unplugged loses their seat: the race
/// pauses at once and the pause page names the player; the first button pressed on a free pad
/// takes the seat, and that pad then answers to the seat's pad names, so the stored bindings
/// stay as they are. A player who never had a pad (a keyboard player) is never paused by a pad.
/// In the menu a pad coming or going is only logged.
/// </summary>
public class PadSeats : Component
{
    public PauseMenu? pauseMenu;
    public CheckForInputs? watcher;
    /// <summary>The pause page's line naming the players who lost their pad.</summary>
    public Text? txt_PadLost;

    private readonly bool[] _connected = new bool[InputLimits.MaxPads + 1];
    private readonly bool[] _hadPad = new bool[InputLimits.MaxPads + 1];
    private readonly bool[] _lost = new bool[InputLimits.MaxPads + 1];
    private int _players;

    public PadSeats()
    {
        pauseMenu = null;
        watcher = null;
        txt_PadLost = null;
    }

    /// <summary>Player <paramref name="player"/> lost their pad and no pad has taken the seat yet.</summary>
    public bool SeatLost(int player) => player >= 1 && player <= InputLimits.MaxPads && _lost[player];

    /// <summary>What the pause page says for one player who lost their pad.</summary>
    public static string LostText(int player) => "P" + player + ": pad disconnected - press a button on any pad to take this seat";

    protected override void Start()
    {
        watcher ??= GetComponent<CheckForInputs>();
        _players = Math.Clamp(Prefs.GetInt(PrefKeys.HowManyPlayers, 1), 1, PrefKeys.BindingPlayers);
        for (int pad = 1; pad <= InputLimits.MaxPads; pad++)
        {
            _connected[pad] = Input.IsJoystickConnected(pad);
            _hadPad[pad] = _connected[pad];
        }
        ShowLost();
    }

    protected override void Update()
    {
        for (int pad = 1; pad <= InputLimits.MaxPads; pad++)
        {
            bool now = Input.IsJoystickConnected(pad);
            if (now == _connected[pad]) continue;
            _connected[pad] = now;
            if (now)
            {
                _hadPad[pad] = true;
                Log.Info($"Input: pad {pad} connected (device {Input.DeviceOfPad(pad)}).");
            }
            else
            {
                Log.Info($"Input: pad {pad} disconnected.");
                LoseSeat(pad);
            }
        }
        TakeSeat();
    }

    private void LoseSeat(int pad)
    {
        if (pauseMenu == null || pad > _players || !_hadPad[pad]) return;
        _lost[pad] = true;
        ShowLost();
        if (pauseMenu.IsOpen) return;
        if (watcher == null || watcher.PauseGateOpen()) pauseMenu.F_OpenMenu();
        else Log.Info($"Input: player {pad} lost their pad after the race; nothing to pause.");
    }

    // The first button pressed on a pad no player holds takes a lost seat: its own when the pad
    // came back where it was, else the lowest.
    private void TakeSeat()
    {
        int lowest = 0;
        for (int p = _players; p >= 1; p--)
            if (_lost[p]) lowest = p;
        if (lowest == 0) return;
        for (int pad = 1; pad <= InputLimits.MaxPads; pad++)
        {
            bool own = pad <= _players && _lost[pad];
            if (!Input.IsJoystickConnected(pad) || (pad <= _players && !own) || !AnyButtonDown(pad)) continue;
            int seat = own ? pad : lowest;
            int device = Input.DeviceOfPad(pad);
            Input.SwapPads(seat, pad);
            // The press only claims the seat: it must not also click the pause page.
            Input.ResetInputAxes();
            _connected[seat] = Input.IsJoystickConnected(seat);
            _connected[pad] = Input.IsJoystickConnected(pad);
            _lost[seat] = false;
            Log.Info($"Input: the pad of device {device} takes player {seat}'s seat.");
            ShowLost();
            return;
        }
    }

    private bool AnyButtonDown(int pad)
    {
        for (int b = 0; b < InputLimits.PadButtonCount; b++)
            if (Input.GetKeyDown(KeyCodes.PadButton(pad, b))) return true;
        return false;
    }

    private void ShowLost()
    {
        if (txt_PadLost == null) return;
        string text = "";
        for (int p = 1; p <= _players; p++)
            if (_lost[p]) text = text.Length == 0 ? LostText(p) : text + "\n" + LostText(p);
        txt_PadLost.Value = text;
    }
}
