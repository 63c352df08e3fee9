using Engine.Physics;

namespace Gameplay;

/// <summary>One axle of a wheeled sample: its wheels and whether it drives and steers.</summary>
public sealed class AxleInfo
{
    public Collider? leftWheel;
    public Collider? rightWheel;
    public Collider? rearLeftWheel;
    public Collider? rearRightWheel;
    public bool motor;
    public bool steering;
}
