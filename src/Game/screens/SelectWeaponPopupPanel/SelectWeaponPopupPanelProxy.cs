using Framework;
using Gameplay;

namespace Screens;

/// <summary>The weapon selection's data: its arguments and the firearm shown at the top, the equipped one until a row is chosen.</summary>
public sealed class SelectWeaponPopupPanelProxy(string proxyName) : PanelProxy(proxyName)
{
    public const string NAME = "SelectWeaponPopupPanelProxy";

    private SingleWeaponValueVO? selectWeaponVO;

    public SelectWeaponPopupPanelArguments? Arguments => arguments as SelectWeaponPopupPanelArguments;

    public SingleWeaponValueVO? SelectWeaponVO
    {
        get => selectWeaponVO ??= GameRavok.Instance.playerInfo?.getCurWeaponMetaVO();
        set => selectWeaponVO = value;
    }

    public int SelectWeaponId => SelectWeaponVO?.id ?? 0;
}
