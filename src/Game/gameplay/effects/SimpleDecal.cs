/*
 * Exposes the canRotate field through IDecal as a read-only property.
 */
using Engine.Scenes;

namespace Velkin.Effects;

public sealed class SimpleDecal : Component, IDecal
{
    public bool canRotate;

    public bool CanRotate => canRotate;
}
