using Engine.Logging;
using Engine.Mvc;

namespace Gameplay;

/// <summary>
/// Lowers the firearm while a magazine is changed and raises it after. Stand-in for the rest: chunk rewards and
/// the level check are not built yet.
/// </summary>
public sealed class RavokMediator(string mediatorName, object? viewComponent = null) : Mediator(mediatorName, viewComponent)
{
    public const string NAME = "RavokMediator";

    public override void OnRegister() => Log.Info("RavokMediator stand-in: registered (no chunk rewards or level check yet)");

    public override string[] ListNotificationInterests() =>
        [RavokNoticationEnum.START_RELOAD_WEAPON_AMM, RavokNoticationEnum.EXIT_RELOAD_WEAPON_AMM];

    public override void HandleNotification(INotification notification)
    {
        var ravok = GameRavok.Instance;
        if (ravok.playerInfo == null) return;
        switch (notification.Name)
        {
            case RavokNoticationEnum.START_RELOAD_WEAPON_AMM:
                ravok.playerInfo.isReloading = true;
                ravok.gameScene?.CurWeapon?.playPutDownAnim();
                break;
            case RavokNoticationEnum.EXIT_RELOAD_WEAPON_AMM:
                ravok.playerInfo.isReloading = false;
                ravok.gameScene?.CurWeapon?.playPutUpAnim(null);
                break;
        }
    }
}
