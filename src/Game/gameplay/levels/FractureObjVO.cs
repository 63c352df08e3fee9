using Framework;

namespace Gameplay;

/// <summary>A breakable object of a scene: its template name and placement.</summary>
public sealed class FractureObjVO
{
    public string prefabName = "";
    public TransformCopy transCopy = new();

    public FractureObjVO()
    {
    }

    public FractureObjVO(string prefabName, TransformCopy transCopy)
    {
        this.prefabName = prefabName;
        this.transCopy = transCopy;
    }
}
