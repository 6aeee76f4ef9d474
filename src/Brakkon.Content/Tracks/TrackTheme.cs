namespace Brakkon.Content.Tracks;

/// <summary>Colours ("#RRGGBB") and light of a track.</summary>
public sealed class TrackTheme
{
    public string Sky { get; set; } = "#8CC8F2";
    public string Ground { get; set; } = "#5DAE4B";
    public string GroundAlt { get; set; } = "#54A044";
    public string Floor { get; set; } = "#9C8C7A";

    /// <summary>The fence or the room's walls round the ground.</summary>
    public string Edge { get; set; } = "#C8B89A";
    public string Road { get; set; } = "#55575E";
    public string Kerb { get; set; } = "#F2F2F2";
    public string KerbAlt { get; set; } = "#E0352B";
    public string Wall { get; set; } = "#F5C518";
    public string WallAlt { get; set; } = "#2F6FE0";
    public string Ambient { get; set; } = "#7F8594";
    public string Sun { get; set; } = "#FFF6E6";
    public float SunIntensity { get; set; } = 1.1f;

    /// <summary>Sun direction as Euler angles [x, y], degrees.</summary>
    public float[] SunAngles { get; set; } = { 50f, 30f };

    public bool Fog { get; set; }
}
