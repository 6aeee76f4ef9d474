/*
 * Shows the speeds of the first two cars in the race on two labels. Each frame Update takes the
 * cars from the game manager's list, and Show formats a speed through WriteSpeed into one shared
 * buffer, whose written part goes to the label. SpeedText runs the same formatter on a stack
 * buffer.
 */
using System.Globalization;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Race;

/// <summary>Writes each player's speed ("KMH: 132") into a label every frame.</summary>
public class KMH : Component
{
    public Game_Manager? gManager;
    public Text? txtP1;
    public Text? txtP2;

    private const string Prefix = "KMH: ";
    // The readout is written here and copied into the label: no string per frame.
    private readonly char[] _chars = new char[Prefix.Length + 11];

    public KMH()
    {
        gManager = null;
        txtP1 = null;
        txtP2 = null;
    }

    protected override void Update()
    {
        if (gManager == null) return;
        List<CarController?> cars = gManager.list_Cars;
        CarController? first = cars.Count > 0 ? cars[0] : null;
        if (first != null && txtP1 != null) Show(txtP1, first.Kesto_KMH());
        CarController? second = cars.Count > 1 ? cars[1] : null;
        Platform.Core.Component? cameraP2 = gManager.cam_P2;
        // The second readout also needs its camera active in the scene; otherwise the label keeps
        // its last text.
        if (second != null && txtP2 != null && cameraP2 != null && cameraP2.GameObject.ActiveInHierarchy)
            Show(txtP2, second.Kesto_KMH());
    }

    private void Show(Text label, float speed)
    {
        int length = WriteSpeed(speed, _chars);
        label.SetText(_chars.AsSpan(0, length));
    }

    /// <summary>"KMH: " and the whole number.</summary>
    public string SpeedText(float speed)
    {
        // The prefix plus 11 characters, the length of "-2147483648", so every int fits.
        Span<char> chars = stackalloc char[Prefix.Length + 11];
        return new string(chars[..WriteSpeed(speed, chars)]);
    }

    private static int WriteSpeed(float speed, Span<char> into)
    {
        // NaN and infinity show as 0; halves round to even, so 132.5 gives 132.
        int value = float.IsFinite(speed) ? (int)Math.Clamp(MathF.Round(speed), int.MinValue, int.MaxValue) : 0;
        Prefix.CopyTo(into);
        value.TryFormat(into[Prefix.Length..], out int written, default, CultureInfo.InvariantCulture);
        return Prefix.Length + written;
    }
}
