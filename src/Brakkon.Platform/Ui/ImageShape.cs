/*
 * Picks an Image's outline; the zero value is a plain rectangle.
 */
namespace Brakkon.Platform.Ui;

public enum ImageShape { Rectangle, RoundedRectangle, Ellipse }
