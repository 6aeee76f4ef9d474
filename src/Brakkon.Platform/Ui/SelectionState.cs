/*
 * Decides which state colour tints a control.
 */
namespace Brakkon.Platform.Ui;

/// <summary>
/// When several apply, Disabled wins, then Pressed, Selected, Highlighted.
/// </summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
