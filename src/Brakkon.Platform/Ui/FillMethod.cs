namespace Brakkon.Platform.Ui;

/// <summary>How <see cref="Image.FillAmount"/> cuts the image: from the left or from the bottom.</summary>
public enum FillMethod { None, Horizontal, Vertical }
