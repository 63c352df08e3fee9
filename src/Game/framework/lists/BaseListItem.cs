using Engine.Scenes;

namespace Framework;

/// <summary>One row of a list, made by class name over a copy of the row template and filled from one record.</summary>
public class BaseListItem(SceneObject? resource) : BaseUIEffect(resource)
{
    public BaseComp? hostList;

    public void setHostList(BaseComp list) => hostList = list;

    /// <summary>Fills the row from its record; each row class reads its own record type.</summary>
    public virtual void refreshUI<T>(T itemData)
    {
    }

    /// <summary>Called by the row's own teardown; hand-written rows override it.</summary>
    public virtual void onBeforeItemDestroy()
    {
    }

    /// <summary>Unbinds the row. The generated class of each row does it; the list destroys the row's object through <see cref="BaseUIEffect.destroy"/>.</summary>
    public virtual void destroyItem() => onBeforeItemDestroy();
}
