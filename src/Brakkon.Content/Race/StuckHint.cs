using Brakkon.Content.Touch;
using Brakkon.Game.Input;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>
/// Tells a player whose car is held still against something, throttle (or reverse) held, how to
/// get back on track: "Press H to get back on track", naming the pad's respawn button instead
/// while the player drives with the pad, and the on-screen one while they drive by touch. It shows after <see cref="HoldSeconds"/> of pushing and
/// stays until the car moves, respawns or finishes. The car's own recovery rules are untouched.
/// </summary>
public sealed class StuckHint : Component
{
    /// <summary>Below this speed (m/s) a car counts as held still; one nosed into a barrier creeps at a few cm/s.</summary>
    public const float StillSpeed = 0.15f;

    /// <summary>Seconds of pushing before the hint shows.</summary>
    public const float HoldSeconds = 2.5f;

    private const float PadLean = 0.4f;

    public Game_Manager? gameManager;
    /// <summary>The car this hint is for: 0 player 1, 1 player 2.</summary>
    public int carIndex;
    public GameObject? panel;
    public Text? label;

    private enum Device { Keyboard, Pad, Touch }

    private float _pushing;
    private Device _device;
    private KeyCode _textKey = KeyCode.None;
    private string? _textPadBinding;
    private string _keyText = "";
    private string _padText = "";

    public StuckHint()
    {
        gameManager = null;
        carIndex = 0;
        panel = null;
        label = null;
    }

    public bool IsShown => panel != null && panel.ActiveSelf;

    /// <summary>The text for a keyboard player with this respawn key.</summary>
    public static string KeyboardText(KeyCode respawn) => "Press " + KeyCodes.NameOf(respawn) + " to get back on track";

    /// <summary>The text for a player on the touch buttons.</summary>
    public static readonly string TouchText = "Tap " + MobileButtonsCanvas.RespawnCaption + " to get back on track";

    /// <summary>The text for a pad player with this respawn binding, broken after the button's name, which can be long.</summary>
    public static string PadText(string respawn) => "Press " + PadInputNames.Describe(respawn) + "\nto get back on track";

    protected override void Update()
    {
        CarController? car = gameManager?.CarAt(carIndex);
        if (car?.rb == null || Game_Manager.IsCpu(car))
        {
            Show(false);
            return;
        }
        if (car.b_Pause) return;
        NoteDevice(car);
        bool racing = !car.raceIsFinished && !car.b_CountdownActivate && !car.b_CarIsRespawning;
        if (!racing || car.rb.Velocity.Length() >= StillSpeed)
        {
            _pushing = 0f;
            Show(false);
            return;
        }
        if (car.b_CarAccelerate) _pushing += Time.FrameDeltaTime;
        if (_pushing < HoldSeconds) return;
        RefreshTexts(car);
        if (label != null) label.Value = _device switch { Device.Pad => _padText, Device.Touch => TouchText, _ => _keyText };
        Show(true);
    }

    // The device the player last drove with decides which button the hint names.
    private void NoteDevice(CarController car)
    {
        if (Input.GetKey(car.key_Up) || Input.GetKey(car.key_Down) || Input.GetKey(car.key_Left) || Input.GetKey(car.key_Right))
            _device = Device.Keyboard;
        else if (Input.GetAxisRaw(car.Input_Accelerator) > PadLean || Input.GetAxisRaw(car.Input_Break) > PadLean
            || MathF.Abs(Input.GetAxisRaw(car.Input_Left)) > PadLean || MathF.Abs(Input.GetAxisRaw(car.Input_Right)) > PadLean)
            _device = Device.Pad;
        // A player's car hears its touch buttons through these flags alone.
        else if (car.b_btn_Acce || car.b_btn_Break || car.b_btn_Left || car.b_btn_Right)
            _device = Device.Touch;
    }

    // Built again only when the bindings change (the input menu can remap them mid-race).
    private void RefreshTexts(CarController car)
    {
        if (car.key_Respawn != _textKey)
        {
            _textKey = car.key_Respawn;
            _keyText = KeyboardText(_textKey);
        }
        if (!ReferenceEquals(car.Respawn, _textPadBinding))
        {
            _textPadBinding = car.Respawn;
            _padText = PadText(_textPadBinding);
        }
    }

    private void Show(bool shown)
    {
        if (panel != null && panel.ActiveSelf != shown) panel.SetActive(shown);
    }
}
