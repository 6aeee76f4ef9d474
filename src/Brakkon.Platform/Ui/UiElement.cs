namespace Brakkon.Platform.Ui;

/// <summary>A graphic placed for this frame, with what its canvas groups say about it.</summary>
internal readonly record struct UiElement(Graphic Graphic, UiFrame Frame, float Alpha, bool BlocksRaycasts);
