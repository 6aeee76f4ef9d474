using System.Text.Json.Serialization;

namespace Brakkon.Content.Tracks;

/// <summary>
/// One track file as read: the circuit, its surfaces, bounds, props and zones. Distances along the
/// circuit are metres from the first control point in driving order (the order of <see cref="Points"/>).
/// A loaded track has passed validation and carries its <see cref="Layout"/>.
/// </summary>
public sealed class TrackData
{
    /// <summary>The scene name ("Garden"); letters and digits only.</summary>
    public string? Name { get; set; }

    /// <summary>Position in the catalogue; lower comes first.</summary>
    public int Order { get; set; }

    /// <summary>Laps a race on this track should have.</summary>
    public int Laps { get; set; } = 3;

    /// <summary>Control points of the closed loop: [x, z] or [x, z, height above the ground].</summary>
    public float[][]? Points { get; set; }

    public float RoadWidth { get; set; }

    /// <summary>Thickness of the road above what it lies on.</summary>
    public float RoadHeight { get; set; } = 0.03f;

    /// <summary>Width of the striped kerb on each side of the road; 0 for none.</summary>
    public float KerbWidth { get; set; } = 0.15f;

    /// <summary>Surface of every stretch no entry of <see cref="Surfaces"/> covers.</summary>
    public string DefaultSurface { get; set; } = TrackSurfaces.Asphalt;

    public List<SurfaceStretch> Surfaces { get; set; } = new();
    public List<WallSpec> Walls { get; set; } = new();
    public List<RampSpec> Ramps { get; set; } = new();
    public List<PropSpec> Props { get; set; } = new();
    public List<RespawnZoneSpec> RespawnZones { get; set; } = new();
    public List<AiZoneSpec> AiZones { get; set; } = new();

    /// <summary>Distance of the start/finish line along the loop.</summary>
    public float Start { get; set; }

    /// <summary>The largest grid a track file may have.</summary>
    public const int MaxGridSize = 8;

    /// <summary>Start markers on the grid, 4 to <see cref="MaxGridSize"/>.</summary>
    public int GridSize { get; set; } = 4;

    /// <summary>Cars on the grid of a race here: 4 unless the file asks for more, up to <see cref="GridSize"/>.</summary>
    public int HowManyCarsInRace { get; set; } = 4;

    /// <summary>The name the menu shows; when absent, the scene name with a space before each inner capital ("CarPark" shows "Car Park").</summary>
    public string? DisplayName { get; set; }

    /// <summary>Playable from the first start; a locked track waits for a championship or the rewarded unlock.</summary>
    public bool UnlockedAtStart { get; set; } = true;

    /// <summary>The name the menu shows.</summary>
    [JsonIgnore]
    public string MenuName => string.IsNullOrWhiteSpace(DisplayName) ? SpacedName(Name ?? "") : DisplayName;

    public GroundSpec Ground { get; set; } = new();
    public TrackTheme Theme { get; set; } = new();

    /// <summary>The sampled centre line; set when the file is loaded.</summary>
    [JsonIgnore]
    public TrackLayout Layout { get; internal set; } = null!;

    /// <summary>The file the track came from.</summary>
    [JsonIgnore]
    public string FileName { get; internal set; } = "";

    /// <summary>True when a wall stands beside the road at a distance along it, on one side (-1 left, +1 right).</summary>
    public bool WallBeside(float distance, float side)
    {
        float length = Layout.Length;
        foreach (WallSpec w in Walls)
        {
            if (w.On(side) && StationRuns.InRange(distance, w.From, w.To ?? w.From + length, length)) return true;
        }
        return false;
    }

    private static string SpacedName(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
