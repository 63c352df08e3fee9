using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Gameplay;

/// <summary>Stand-in: the firearm is not built yet; it keeps its table row and holds its authored pose.</summary>
public sealed class Weapon : Component
{
    public SingleWeaponValueVO? metaVO;

    /// <summary>True from a shot's start until its end.</summary>
    public bool isShooting;

    public bool IsShooting
    {
        get => isShooting;
        set => isShooting = value;
    }

    public void initByVO(WeaponVO vo)
    {
        metaVO = vo.metaVO;
        Log.Info("Weapon stand-in: initByVO " + vo.weaponId + " (no firearm yet)");
    }

    public void setDefaultWeaponDir(Camera? camera)
    {
    }

    public Vector3 getPutDownPos() => Transform.LocalPosition;

    public Quaternion getPutDownRotation() => Transform.LocalRotation;

    public void setPutDown()
    {
    }
}
