using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tracks;

/// <summary>What the parts of a build share: the scene, the track, its layout and the resolved colours.</summary>
internal sealed class TrackBuildContext
{
    public TrackBuildContext(Scene scene, TrackData track)
    {
        Scene = scene;
        Track = track;
        Layout = track.Layout;
        TrackTheme t = track.Theme;
        Sky = TrackColors.Parse(t.Sky, new Color(0.55f, 0.78f, 0.95f));
        Ground = TrackColors.Parse(t.Ground, Color.Green);
        GroundAlt = TrackColors.Parse(t.GroundAlt, Ground);
        Floor = TrackColors.Parse(t.Floor, Color.Grey);
        Edge = TrackColors.Parse(t.Edge, Color.Grey);
        Road = TrackColors.Parse(t.Road, Color.Grey);
        Kerb = TrackColors.Parse(t.Kerb, Color.White);
        KerbAlt = TrackColors.Parse(t.KerbAlt, Color.Red);
        Wall = TrackColors.Parse(t.Wall, Color.Yellow);
        WallAlt = TrackColors.Parse(t.WallAlt, Color.Blue);
    }

    public Scene Scene { get; }
    public TrackData Track { get; }
    public TrackLayout Layout { get; }
    public Color Sky { get; }
    public Color Ground { get; }
    public Color GroundAlt { get; }
    public Color Floor { get; }
    public Color Edge { get; }
    public Color Road { get; }
    public Color Kerb { get; }
    public Color KerbAlt { get; }
    public Color Wall { get; }
    public Color WallAlt { get; }

    public float HalfWidth => Track.RoadWidth * 0.5f;

    /// <summary>Height of the kerb top above the road top.</summary>
    public const float KerbRise = 0.012f;

    public const float WallThickness = 0.12f;

    /// <summary>Strip of ground between the kerb and a wall: CPU drivers' side rays (about 1.6 m
    /// sideways reach) then miss the walls while a car keeps to the road.</summary>
    public const float RunOff = 0.8f;

    /// <summary>Offset from the centre to the inner face of a wall.</summary>
    public float WallInner => HalfWidth + Track.KerbWidth + RunOff;
}
