/*
 * Selects the rule InputQueue.Take applies to a change; Wheel is handled by its default branch.
 */
namespace Rummy.Platform;

internal enum InputEventKind
{
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyUp,
    Wheel,
}
