/*
 * Lists the ways a slider's value can grow, minimum end first.
 */
namespace Brakkon.Platform.Ui;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
