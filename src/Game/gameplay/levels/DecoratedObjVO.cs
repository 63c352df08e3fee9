using Framework;

namespace Gameplay;

/// <summary>A decorative object of a scene: its template name and placement.</summary>
public sealed class DecoratedObjVO
{
    public string prefabName = "";
    public TransformCopy transCopy = new();

    public DecoratedObjVO()
    {
    }

    public DecoratedObjVO(string prefabName, TransformCopy transCopy)
    {
        this.prefabName = prefabName;
        this.transCopy = transCopy;
    }
}
