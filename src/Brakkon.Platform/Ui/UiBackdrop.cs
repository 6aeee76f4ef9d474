using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Ui;

/// <summary>
/// The flat, opaque shape the interface draws first over much of the screen (a page's paper), the
/// whole pixels it fills (origin at the bottom left, like a camera's) and its colour as drawn.
/// </summary>
internal readonly record struct UiBackdrop(int Element, PixelRect Filled, Color Colour, int ScreenWidth, int ScreenHeight);
