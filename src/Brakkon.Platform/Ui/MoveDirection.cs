/*
 * Names a navigation step between selectables; None finds no neighbour.
 */
namespace Brakkon.Platform.Ui;

public enum MoveDirection { None, Left, Up, Right, Down }
