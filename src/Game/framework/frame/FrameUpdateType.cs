/*
 * Keys the callback lists; the values also set their running order.
 */
namespace Framework;

public enum FrameUpdateType
{
    UPDATE = 0,
    FIXED_UPDATE = 1,
}
