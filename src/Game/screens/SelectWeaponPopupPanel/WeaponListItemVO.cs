using Framework;
using Gameplay;

namespace Screens;

/// <summary>One row of the weapon list: a firearm's table row.</summary>
public sealed class WeaponListItemVO(SingleWeaponValueVO weaponMetaVO) : BaseListItemVO
{
    public SingleWeaponValueVO weaponMetaVO = weaponMetaVO;
}
