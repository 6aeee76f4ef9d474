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

    // One text per speed value seen, so a running race builds no string per frame.
    private readonly Dictionary<int, string> _texts = new();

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
        if (first != null && txtP1 != null) txtP1.Value = SpeedText(first.Kesto_KMH());
        CarController? second = cars.Count > 1 ? cars[1] : null;
        Cam_Follow? cameraP2 = gManager.cam_P2;
        if (second != null && txtP2 != null && cameraP2 != null && cameraP2.GameObject.ActiveInHierarchy)
            txtP2.Value = SpeedText(second.Kesto_KMH());
    }

    /// <summary>"KMH: " and the whole number.</summary>
    public string SpeedText(float speed)
    {
        int value = float.IsFinite(speed) ? (int)MathF.Round(speed) : 0;
        if (!_texts.TryGetValue(value, out string? text))
        {
            text = "KMH: " + value;
            _texts[value] = text;
        }
        return text;
    }
}
