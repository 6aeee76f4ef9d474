/*
 * Checks the top-view pictures that TrackPictures makes of a track, in the thumbnail and the
 * background size. The theory loads a small oval from JSON text, then uses the TrackPictureView of
 * the same track and size to turn points in metres into pixels, whose colours it compares with
 * those the JSON asks for. The fact runs over the built-in tracks, checks that a second request
 * returns the same texture, and saves the pictures for viewing. At, Near and Chequered read the
 * pixels for these checks.
 */
using System.Numerics;
using Brakkon.Content.Menu.Pictures;
using Brakkon.Content.Tracks;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Tests.Menu;

public sealed class TrackPictureTests
{
    /// <summary>
    /// These three must match the hex colours in OvalJson. There ground and groundAlt are the same
    /// colour, so one value is right for ground wherever it is sampled.
    /// </summary>
    private static readonly Color Ground = Color.FromBytes(0x30, 0xA0, 0x40);
    private static readonly Color Road = Color.FromBytes(0x50, 0x50, 0x58);
    private static readonly Color Sand = Color.FromBytes(0xE8, 0xD0, 0x70);

    // An oval nobody has drawn a picture of, with one sandy stretch and a jump, walled all round so its infield is no shortcut.
    private const string OvalJson = """
        {
          "name": "Oval", "order": 9, "roadWidth": 2,
          "points": [[0, 0], [10, 0], [18, 4], [18, 12], [10, 16], [0, 16], [-8, 12], [-8, 4]],
          "start": 4,
          "surfaces": [{ "surface": "Sand", "from": 30, "to": 36, "color": "#E8D070" }],
          "ramps": [{ "at": 40, "length": 2, "height": 0.2 }],
          "walls": [{ "side": "Both", "style": "Barrier" }],
          "ground": { "size": [60, 50], "center": [5, 8] },
          "theme": { "ground": "#30A040", "groundAlt": "#30A040", "road": "#505058", "kerb": "#F0F0F0", "kerbAlt": "#E03030" }
        }
        """;

    /// <summary>
    /// Goes through the real catalog, so a mistake in the JSON fails here with the catalog's errors
    /// and not later as a wrong pixel.
    /// </summary>
    private static TrackData Oval()
    {
        var catalog = new TrackCatalog(new[] { new TrackSource("oval.json", OvalJson) }, new Logger(null, echoToStandardError: false));
        Assert.Empty(catalog.Errors);
        return Assert.Single(catalog.Tracks);
    }

    /// <summary>
    /// The label picks the picture in the theory and names the failing case; the width and height
    /// are what that picture must measure.
    /// </summary>
    public static TheoryData<string, int, int> Sizes => new()
    {
        { "thumbnail", TrackPictures.ThumbnailWidth, TrackPictures.ThumbnailHeight },
        { "background", TrackPictures.BackgroundWidth, TrackPictures.BackgroundHeight },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_new_track_file_gets_a_top_view_with_its_road_ground_surfaces_and_start_line(string which, int width, int height)
    {
        TrackData track = Oval();
        Texture2DAsset picture = which == "thumbnail" ? TrackPictures.Thumbnail(track) : TrackPictures.Background(track);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // The view must be built for the picture's own size, or every point below would land on
        // the wrong pixel.
        TrackPictureView view = TrackPictures.View(track, width, height);
        TrackLayout layout = track.Layout;

        // Road where the centre line runs (clear of the start line and the jump), sand on its stretch.
        for (float d = 0f; d < layout.Length; d += 1.5f)
        {
            // Signed distance to the start the short way round the loop: shifting by half a length
            // before wrapping and back after it keeps points on both sides of the seam close. With
            // a start at 4 and a length of 70, d = 4.5 gives 35.5 - 35 = 0.5 and is skipped.
            if (MathF.Abs(layout.Wrap(d - track.Start + layout.Length / 2f) - layout.Length / 2f) < 1f) continue;
            // The ramp runs from 40 to 42; the margin also leaves out the shadow behind its lip.
            if (d > 39.5f && d < 43.5f) continue;
            // The sand runs from 30 to 36. Half a metre each side of both ends is left unchecked,
            // where the colours meet, so in steps of 1.5 the samples at 31.5, 33 and 34.5 expect
            // sand while 30 and 36 are skipped.
            bool sandy = d > 30.5f && d < 35.5f;
            if (!sandy && d > 29.5f && d < 36.5f) continue;
            Color expected = sandy ? Sand : Road;
            Color seen = At(picture, view.ToPixel(layout.At(d).Center));
            Assert.True(Near(expected, seen), $"{which} at {d:0.0} m along the line: expected {expected.ToHex()}, got {seen.ToHex()}");
        }

        // The jump: its slope lighter than the road just before the lip, the drop's shadow darker just after.
        Color slope = At(picture, view.ToPixel(layout.At(41.8f).Center + layout.At(41.8f).Right * 0.3f));
        // The lip is at 42, so 41.8 is still on the slope and 42.08 just beyond it. Road.R is
        // about 0.31, which asks for a slope above 0.36 and a drop below 0.26.
        Color drop = At(picture, view.ToPixel(layout.At(42.08f).Center + layout.At(42.08f).Right * 0.3f));
        Assert.True(slope.R > Road.R + 0.05f && drop.R < Road.R - 0.05f, $"{which}: slope {slope.ToHex()}, drop {drop.ToHex()}, road {Road.ToHex()}");

        // Ground inside the loop and round it.
        foreach (Vector3 p in new[] { new Vector3(5f, 0f, 8f), new Vector3(5f, 0f, -4.5f), new Vector3(-13f, 0f, 8f) })
            Assert.True(Near(Ground, At(picture, view.ToPixel(p))), $"{which} at {p}: {At(picture, view.ToPixel(p)).ToHex()}");

        // The whole loop is in the picture.
        foreach (TrackStation s in layout.Uniform)
        {
            Vector2 px = view.ToPixel(s.Center);
            // The upper bound is the last pixel index, so a point that passes can also be read
            // with At.
            Assert.InRange(px.X, 0f, width - 1f);
            Assert.InRange(px.Y, 0f, height - 1f);
        }

        // The start line: light and dark squares across the road at the start, plain road a few metres on.
        Assert.True(Chequered(picture, view, layout.At(track.Start), 0.1f), $"{which}: no chequer at the start");
        Assert.False(Chequered(picture, view, layout.At(track.Start + 3f), 0f), $"{which}: a chequer where there is none");
    }

    [Fact]
    public void Every_built_in_track_has_pictures_made_once_and_kept()
    {
        TrackCatalog catalog = TrackCatalog.LoadBuiltIn(new Logger(null, echoToStandardError: false));
        foreach (TrackData track in catalog.Tracks)
        {
            Texture2DAsset thumbnail = TrackPictures.Thumbnail(track), background = TrackPictures.Background(track);
            // Same compares references: a picture drawn again with equal pixels would fail.
            Assert.Same(thumbnail, TrackPictures.Thumbnail(track));
            Assert.Same(background, TrackPictures.Background(track));
            Assert.True(Chequered(thumbnail, TrackPictures.View(track, thumbnail.Width, thumbnail.Height), track.Layout.At(track.Start), 0.1f), track.Name);
            Save(thumbnail, $"track-{track.Name}-thumbnail");
            Save(background, $"track-{track.Name}-background");
        }
    }

    /// <summary>True when a row of pixels across the road, a little past that station, holds both near-white and near-black.</summary>
    private static bool Chequered(Texture2DAsset picture, TrackPictureView view, TrackStation s, float along)
    {
        bool light = false, dark = false;
        // Stays inside the oval's road, which reaches 1 m either side of its centre line.
        float half = 0.9f;
        for (float x = -half; x <= half; x += 0.05f)
        {
            Color c = At(picture, view.ToPixel(s.Center + s.Right * x + s.Forward * along));
            // One hit anywhere in the row is enough, so the flags only ever turn on. The oval's
            // road, sand and ground colours meet neither threshold, which leaves the squares to
            // set them.
            light |= c.R > 0.85f && c.G > 0.85f && c.B > 0.85f;
            dark |= c.R < 0.15f && c.G < 0.15f && c.B < 0.15f;
        }
        return light && dark;
    }

    /// <summary>
    /// The cast drops the fraction, so (12.7, 3.2) reads pixel (12, 3).
    /// </summary>
    private static Color At(Texture2DAsset picture, Vector2 pixel) => picture.GetPixel((int)pixel.X, (int)pixel.Y);

    private static bool Near(Color expected, Color actual)
    {
        // Ten steps of an 8-bit channel, allowed on each of red, green and blue separately; alpha
        // is not compared.
        const float tolerance = 10f / 255f;
        return MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance;
    }

    private static void Save(Texture2DAsset picture, string name) =>
        Snapshot.Save(new ImageData(picture.Width, picture.Height, picture.Pixels.ToArray()), $"brakkon-{name}.png");
}
