using Brakkon.Platform.Core;

namespace Brakkon.Game.Frontend;

/// <summary>Marks a car template's selection point, the point a preview model hangs by.</summary>
public class pivotCarSelection : Component
{
}
