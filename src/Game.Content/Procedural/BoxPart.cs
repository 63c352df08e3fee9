using System.Numerics;
using Engine.Rendering;

namespace Game.Content.Procedural;

/// <summary>One box of a model, in metres, cut into <paramref name="Chunks"/> boxes; <paramref name="Shade"/> varies each piece's brightness by up to that share.</summary>
internal sealed record BoxPart(Vector3 Min, Vector3 Max, Color Color, int Chunks = 1, Cuts Cuts = Cuts.All, float Shade = 0.04f);
