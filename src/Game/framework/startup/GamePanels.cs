using Screens;

namespace Framework;

/// <summary>The panel classes that panels may be opened with, by class name.</summary>
public static class GamePanels
{
    /// <summary>Safe to call again: a name registered again keeps one factory.</summary>
    public static void Register()
    {
        RegisterValueObjects();
        PanelClassRegistry.RegisterPanel(nameof(LoadingPanel), (resource, parent) => new LoadingPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(LoadingPanelProxy), id => new LoadingPanelProxy(id));
        PanelClassRegistry.RegisterMediator<LoadingPanel>(nameof(LoadingPanelMediator), (id, panel) => new LoadingPanelMediator(id, panel));
        PanelClassRegistry.RegisterPanel(nameof(LightTipPanel), (resource, parent) => new LightTipPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(LightTipPanelProxy), id => new LightTipPanelProxy(id));
        PanelClassRegistry.RegisterMediator<LightTipPanel>(nameof(LightTipPanelMediator), (id, panel) => new LightTipPanelMediator(id, panel));
        PanelClassRegistry.RegisterPanel(nameof(DebugPopupPanel), (resource, parent) => new DebugPopupPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(DebugPopupPanelProxy), id => new DebugPopupPanelProxy(id));
        PanelClassRegistry.RegisterMediator<DebugPopupPanel>(nameof(DebugPopupPanelMediator), (id, panel) => new DebugPopupPanelMediator(id, panel));
        PanelClassRegistry.RegisterListItem(nameof(DebugListItem), resource => new DebugListItem(resource));
        PanelClassRegistry.RegisterPanel(nameof(ShootingPanel), (resource, parent) => new ShootingPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(ShootingPanelProxy), id => new ShootingPanelProxy(id));
        PanelClassRegistry.RegisterMediator<ShootingPanel>(nameof(ShootingPanelMediator), (id, panel) => new ShootingPanelMediator(id, panel));
        PanelClassRegistry.RegisterPanel(nameof(MainPanel), (resource, parent) => new MainPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(MainPanelProxy), id => new MainPanelProxy(id));
        PanelClassRegistry.RegisterMediator<MainPanel>(nameof(MainPanelMediator), (id, panel) => new MainPanelMediator(id, panel));
        PanelClassRegistry.RegisterPanel(nameof(ClearancePopupPanel), (resource, parent) => new ClearancePopupPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(ClearancePopupPanelProxy), id => new ClearancePopupPanelProxy(id));
        PanelClassRegistry.RegisterMediator<ClearancePopupPanel>(nameof(ClearancePopupPanelMediator), (id, panel) => new ClearancePopupPanelMediator(id, panel));
        PanelClassRegistry.RegisterPanel(nameof(LevelupPopupPanel), (resource, parent) => new LevelupPopupPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(LevelupPopupPanelProxy), id => new LevelupPopupPanelProxy(id));
        PanelClassRegistry.RegisterMediator<LevelupPopupPanel>(nameof(LevelupPopupPanelMediator), (id, panel) => new LevelupPopupPanelMediator(id, panel));
        PanelClassRegistry.RegisterPanel(nameof(RewardPopupPanel), (resource, parent) => new RewardPopupPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(RewardPopupPanelProxy), id => new RewardPopupPanelProxy(id));
        PanelClassRegistry.RegisterMediator<RewardPopupPanel>(nameof(RewardPopupPanelMediator), (id, panel) => new RewardPopupPanelMediator(id, panel));
        PanelClassRegistry.RegisterPanel(nameof(FailedPopupPanel), (resource, parent) => new FailedPopupPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(FailedPopupPanelProxy), id => new FailedPopupPanelProxy(id));
        PanelClassRegistry.RegisterMediator<FailedPopupPanel>(nameof(FailedPopupPanelMediator), (id, panel) => new FailedPopupPanelMediator(id, panel));
        PanelClassRegistry.RegisterPanel(nameof(RedPacketPopupPanel), (resource, parent) => new RedPacketPopupPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(RedPacketPopupPanelProxy), id => new RedPacketPopupPanelProxy(id));
        PanelClassRegistry.RegisterMediator<RedPacketPopupPanel>(nameof(RedPacketPopupPanelMediator), (id, panel) => new RedPacketPopupPanelMediator(id, panel));
        PanelClassRegistry.RegisterPanel(nameof(SettingPopupPanel), (resource, parent) => new SettingPopupPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(SettingPopupPanelProxy), id => new SettingPopupPanelProxy(id));
        PanelClassRegistry.RegisterMediator<SettingPopupPanel>(nameof(SettingPopupPanelMediator), (id, panel) => new SettingPopupPanelMediator(id, panel));
        PanelClassRegistry.RegisterPanel(nameof(SelectWeaponPopupPanel), (resource, parent) => new SelectWeaponPopupPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(SelectWeaponPopupPanelProxy), id => new SelectWeaponPopupPanelProxy(id));
        PanelClassRegistry.RegisterMediator<SelectWeaponPopupPanel>(nameof(SelectWeaponPopupPanelMediator), (id, panel) => new SelectWeaponPopupPanelMediator(id, panel));
        PanelClassRegistry.RegisterListItem(nameof(WeaponListItem), resource => new WeaponListItem(resource));
        PanelClassRegistry.RegisterPanel(nameof(BindWechatPopupPanel), (resource, parent) => new BindWechatPopupPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(BindWechatPopupPanelProxy), id => new BindWechatPopupPanelProxy(id));
        PanelClassRegistry.RegisterMediator<BindWechatPopupPanel>(nameof(BindWechatPopupPanelMediator), (id, panel) => new BindWechatPopupPanelMediator(id, panel));
        PanelClassRegistry.RegisterPanel(nameof(NewWithdrawPopupPanel), (resource, parent) => new NewWithdrawPopupPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(NewWithdrawPopupPanelProxy), id => new NewWithdrawPopupPanelProxy(id));
        PanelClassRegistry.RegisterMediator<NewWithdrawPopupPanel>(nameof(NewWithdrawPopupPanelMediator), (id, panel) => new NewWithdrawPopupPanelMediator(id, panel));
        PanelClassRegistry.RegisterListItem(nameof(NewbieWithdrawListItem), resource => new NewbieWithdrawListItem(resource));
        PanelClassRegistry.RegisterListItem(nameof(SoonWithdrawListItem), resource => new SoonWithdrawListItem(resource));
        PanelClassRegistry.RegisterPanel(nameof(WithdrawRecordPopupPanel), (resource, parent) => new WithdrawRecordPopupPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(WithdrawRecordPopupPanelProxy), id => new WithdrawRecordPopupPanelProxy(id));
        PanelClassRegistry.RegisterMediator<WithdrawRecordPopupPanel>(nameof(WithdrawRecordPopupPanelMediator), (id, panel) => new WithdrawRecordPopupPanelMediator(id, panel));
        PanelClassRegistry.RegisterListItem(nameof(RecordListItem), resource => new RecordListItem(resource));
        PanelClassRegistry.RegisterPanel(nameof(WithdrawPopupPanel), (resource, parent) => new WithdrawPopupPanel(resource, parent));
        PanelClassRegistry.RegisterProxy(nameof(WithdrawPopupPanelProxy), id => new WithdrawPopupPanelProxy(id));
        PanelClassRegistry.RegisterMediator<WithdrawPopupPanel>(nameof(WithdrawPopupPanelMediator), (id, panel) => new WithdrawPopupPanelMediator(id, panel));
        PanelClassRegistry.RegisterListItem(nameof(WithdrawListItem), resource => new WithdrawListItem(resource));
        PanelClassRegistry.RegisterListItem(nameof(QuickWithdrawListItem), resource => new QuickWithdrawListItem(resource));
    }

    // Every panel of the game has its descriptor, also those whose screens come later: opening one of those
    // finds no template and tells the player it could not open.
    private static void RegisterValueObjects()
    {
        PanelClassRegistry.RegisterValueObject(nameof(ShootingPanelVO), () => new ShootingPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(MainPanelVO), () => new MainPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(SelectWeaponPopupPanelVO), () => new SelectWeaponPopupPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(ClearancePopupPanelVO), () => new ClearancePopupPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(LevelupPopupPanelVO), () => new LevelupPopupPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(RewardPopupPanelVO), () => new RewardPopupPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(FailedPopupPanelVO), () => new FailedPopupPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(SettingPopupPanelVO), () => new SettingPopupPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(RedPacketPopupPanelVO), () => new RedPacketPopupPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(BindWechatPopupPanelVO), () => new BindWechatPopupPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(NewWithdrawPopupPanelVO), () => new NewWithdrawPopupPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(WithdrawRecordPopupPanelVO), () => new WithdrawRecordPopupPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(WithdrawPopupPanelVO), () => new WithdrawPopupPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(LoadingPanelVO), () => new LoadingPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(LightTipPanelVO), () => new LightTipPanelVO());
        PanelClassRegistry.RegisterValueObject(nameof(DebugPopupPanelVO), () => new DebugPopupPanelVO());
    }
}
