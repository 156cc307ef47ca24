/*
 * Names four swipe directions with fixed numeric values, starting at zero.
 */
namespace TallyCore.Scripts.Input;

public enum SwipeType { Left = 0, Right = 1, Up = 2, Down = 3 }
