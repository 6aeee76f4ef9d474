using System.Runtime.CompilerServices;
using Brakkon.Content.Tracks;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Menu.Pictures;

/// <summary>
/// The track page's pictures, drawn from the track file itself: <see cref="Thumbnail"/> (384x216)
/// and <see cref="Background"/> (1280x720) are a top view of the circuit in its theme's colours
/// (ground, road by surface, kerbs, walls, jumps, water, props) with the chequered start line, fitted to
/// the picture. A new track file gets its pictures with nothing else to do. Made once per loaded
/// track and kept; safe to call from the menu's build thread (the textures upload on first draw).
/// <see cref="View"/> tells where a world point lands in a picture of a given size.
/// </summary>
public static class TrackPictures
{
    public const int ThumbnailWidth = 384, ThumbnailHeight = 216;
    public const int BackgroundWidth = 1280, BackgroundHeight = 720;

    private static readonly ConditionalWeakTable<TrackData, Texture2DAsset> Thumbnails = new();
    private static readonly ConditionalWeakTable<TrackData, Texture2DAsset> Backgrounds = new();

    public static Texture2DAsset Thumbnail(TrackData track) =>
        Thumbnails.GetValue(track, static t => Draw(t, ThumbnailWidth, ThumbnailHeight, t.Name + "_Thumbnail"));

    public static Texture2DAsset Background(TrackData track) =>
        Backgrounds.GetValue(track, static t => Draw(t, BackgroundWidth, BackgroundHeight, t.Name + "_Background"));

    /// <summary>A fresh top view of that size.</summary>
    public static Texture2DAsset Draw(TrackData track, int width, int height, string name)
    {
        var painter = new TrackPicturePainter(track, View(track, width, height), width, height);
        return painter.Paint(name);
    }

    /// <summary>Where the circuit sits in a picture of that size.</summary>
    public static TrackPictureView View(TrackData track, int width, int height) =>
        TrackPictureView.Fit(track.Layout, TrackPicturePainter.Reach(track), width, height);
}
