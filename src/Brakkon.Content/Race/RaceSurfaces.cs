using Brakkon.Content.Tracks;
using Brakkon.Game.Vehicle;

namespace Brakkon.Content.Race;

/// <summary>
/// The grip table of the race scenes: one entry per track surface, asphalt first because a ground
/// tag in no entry falls back to entry 0. Hard floors hold well, loose ground slides.
/// </summary>
public static class RaceSurfaces
{
    public static grip_Datas Create()
    {
        var table = new grip_Datas();
        Add(table, TrackSurfaces.Asphalt, slow: 4f, grip: 1f, brake: 30f, slide: 0.8f, slideAngle: 30f);
        Add(table, TrackSurfaces.Tiles, slow: 3.6f, grip: 0.95f, brake: 26f, slide: 0.65f, slideAngle: 38f);
        Add(table, TrackSurfaces.Wood, slow: 3.8f, grip: 0.95f, brake: 28f, slide: 0.7f, slideAngle: 34f);
        Add(table, TrackSurfaces.Carpet, slow: 3.4f, grip: 0.85f, brake: 30f, slide: 0.75f, slideAngle: 32f);
        Add(table, TrackSurfaces.Dirt, slow: 2.6f, grip: 0.75f, brake: 24f, slide: 0.45f, slideAngle: 45f);
        Add(table, TrackSurfaces.Grass, slow: 3f, grip: 0.7f, brake: 24f, slide: 0.45f, slideAngle: 45f);
        Add(table, TrackSurfaces.Sand, slow: 2f, grip: 0.55f, brake: 26f, slide: 0.3f, slideAngle: 55f);
        return table;
    }

    private static void Add(grip_Datas table, string tag, float slow, float grip, float brake, float slide, float slideAngle) =>
        table.listOfSurface.Add(new grip_Datas._Surface
        {
            _Tag = tag,
            CoeffZWhenCarIsSlow = slow,
            GripForward = grip,
            BrakeForce = brake,
            SlideCoeff = slide,
            SlideEulerAngleY = slideAngle,
        });
}
