using System.Numerics;

namespace Game.Content.Procedural;

/// <summary>
/// A firearm's model in metres, barrel along +z: its mesh, where the bore ends, where spent cases leave, and for a
/// rotary gun the barrel cluster as a part of its own, built round its spin axis, which lies at <paramref name="BarrelsAxis"/>.
/// </summary>
internal sealed record GunModel(MeshBuilder Mesh, Vector3 Muzzle, Vector3 EjectionPort, MeshBuilder? Barrels = null, Vector3 BarrelsAxis = default);
