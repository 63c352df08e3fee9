namespace Gameplay;

/// <summary>One magazine of a firearm: its position, the bullets left and its capacity.</summary>
public sealed class WeaponCartridgeVO
{
    public int index;
    public int curAmm;
    public int totalAmm;

    /// <summary>An empty magazine for the saved-state reader to fill.</summary>
    public WeaponCartridgeVO()
    {
    }

    public WeaponCartridgeVO(int index, int curAmm, int totalAmm)
    {
        this.index = index;
        this.curAmm = curAmm;
        this.totalAmm = totalAmm;
    }

    public int CurAmm => curAmm;

    public void decreaseAmm()
    {
        if (curAmm > 0) curAmm--;
    }

    public bool hasAmm() => curAmm > 0;
}
