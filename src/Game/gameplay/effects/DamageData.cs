using System.Numerics;

namespace Velkin.Effects;

/// <summary>One hit as a surface hears it: how much, where and how it came in, and how large a mark it leaves.</summary>
public record struct DamageData(float amount, Vector3 point, Vector3 normal, Vector3 direction, float size, DamageTypes damageType);
