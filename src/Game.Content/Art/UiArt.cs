using Engine.Assets;
using Engine.Rendering;
using Game.Content.Procedural;
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>
/// The UI's images: the atlases ("atlas/{group}/{group}Atlas", each with its texture beside it as
/// "{atlas}_texture"), the whole textures the pop-ups and effects load by path, and the loading picture's frames.
/// </summary>
internal static class UiArt
{
    public const string TextureSuffix = "_texture";

    public static IEnumerable<(string Path, Asset Made)> All()
    {
        foreach (var (path, atlas) in Atlases())
        {
            yield return (path, atlas);
            yield return (path + TextureSuffix, atlas.Texture);
        }
        foreach (var (path, draw) in Textures())
        {
            using var bitmap = draw();
            yield return (path, Pixels.ToTexture(bitmap));
        }
        foreach (var made in Spinner.All()) yield return made;
    }

    public static IEnumerable<(string Path, SpriteAtlas Atlas)> Atlases()
    {
        yield return ("atlas/Common/CommonAtlas", Common());
        yield return ("atlas/Weapon/WeaponAtlas", Weapons());
        yield return ("atlas/ShootingPanel/ShootingPanelAtlas", Shooting());
        yield return (SettingsIcons.AtlasPath, SettingsIcons.Atlas());
        yield return ("atlas/UIWithdraw/UIWithdrawAtlas", Withdrawals());
    }

    /// <summary>Panels, buttons, bars, switches and icons that every screen shares.</summary>
    private static SpriteAtlas Common()
    {
        var packer = new AtlasPacker(1024);
        void Sliced(string name, (SKBitmap Image, SpriteBorder Border) sliced) => packer.Add(name, sliced.Image, sliced.Border);
        Sliced("panel_bg", Widgets.Panel());
        Sliced("panel_inset", Widgets.Inset());
        Sliced("btn_yellow", Widgets.Button(Style.Yellow));
        Sliced("btn_green", Widgets.Button(Style.Green));
        Sliced("btn_blue", Widgets.Button(Style.Blue));
        Sliced("btn_red", Widgets.Button(Style.Red));
        Sliced("btn_grey", Widgets.Button(Style.Grey));
        Sliced("progress_bg", Widgets.Bar(filled: false));
        Sliced("progress_fg", Widgets.Bar(filled: true));
        Sliced("frame_selected", Widgets.Highlight());
        packer.Add("switch_on", Widgets.Switch(on: true));
        packer.Add("switch_off", Widgets.Switch(on: false));
        packer.Add("btn_close", Icons.Close());
        packer.Add("icon_gold", Icons.Gold());
        packer.Add("icon_red_packet", Icons.RedPacket());
        packer.Add("icon_gear", Icons.Gear());
        packer.Add("icon_play_video", Icons.PlayVideo());
        packer.Add("icon_lock", Icons.Lock());
        packer.Add("icon_gift", Icons.Gift());
        packer.Add("icon_ammunition", Icons.Ammunition());
        packer.Add("icon_weapon", Icons.Weapon());
        packer.Add("icon_arrow", Icons.Arrow());
        packer.Add("icon_bullet", Icons.Bullet());
        packer.Add("red_dot", Icons.RedDot());
        packer.Add("icon_infinity", Icons.Infinity());
        packer.Add("glow", Icons.Glow());
        packer.Add("rp_bubble", RedPackets.Bubble());
        packer.Add("rp_edge_glow", RedPackets.EdgeGlow());
        Sliced("rp_time_bg", RedPackets.TimePlate());
        // Plain white, sliced so that it stretches to any size without blurring: masks, dimmers, blockers.
        packer.Add("white", Pixels.Draw(8, 8, canvas => canvas.Clear(SKColors.White)), new SpriteBorder(2, 2, 2, 2));
        return packer.Pack();
    }

    /// <summary>One icon per firearm, "weapon_{name}".</summary>
    private static SpriteAtlas Weapons()
    {
        var packer = new AtlasPacker(1024);
        foreach (var firearm in Firearms.Table) packer.Add("weapon_" + firearm.Name, WeaponIcons.Draw(firearm));
        return packer.Pack();
    }

    /// <summary>The aim pointer and the reload pointer.</summary>
    private static SpriteAtlas Shooting() => new AtlasPacker(512)
        .Add("aim_bar", Hud.AimBar())
        .Add("aim_circle", Hud.AimCircle())
        .Add("reload_ring_bg", Hud.ReloadRingBackground())
        .Add("reload_ring", Hud.ReloadRing())
        .Add("reload_sign", Hud.ReloadSign())
        .Pack();

    /// <summary>The withdrawal pop-ups' buttons, tab pointer and record stamps; each tab has its idle and "_selected" sprite.</summary>
    private static SpriteAtlas Withdrawals()
    {
        var packer = new AtlasPacker(1024);
        void Sliced(string name, (SKBitmap Image, SpriteBorder Border) sliced) => packer.Add(name, sliced.Image, sliced.Border);
        Sliced("btn_cash", Withdrawal.CashButton(selected: false));
        Sliced("btn_cash_selected", Withdrawal.CashButton(selected: true));
        foreach (var tab in (ReadOnlySpan<string>)["btn_for_newbie", "btn_withdraw_soon"])
        {
            Sliced(tab, Withdrawal.TabButton(active: false));
            Sliced(tab + "_selected", Withdrawal.TabButton(active: true));
        }
        packer.Add("tab_pointer", Withdrawal.TabPointer());
        packer.Add("mark_reviewing", Withdrawal.Reviewing());
        packer.Add("mark_failure", Withdrawal.Failure());
        packer.Add("mark_success", Withdrawal.Success());
        return packer.Pack();
    }

    private static IEnumerable<(string Path, Func<SKBitmap> Draw)> Textures()
    {
        yield return ("texture/UI/LightTipPanel/common_fly_tip", Backgrounds.FlyTip);
        yield return ("texture/UI/SettingPopupPanel/tex_background", Backgrounds.SettingsPanel);
        yield return ("texture/UI/SettingPopupPanel/tex_gold", Backgrounds.Gold);
        yield return ("texture/UI/SettingPopupPanel/tex_grey_user_info", () => Backgrounds.UserInfo(orange: false));
        yield return ("texture/UI/SettingPopupPanel/tex_orange_user_info", () => Backgrounds.UserInfo(orange: true));
        yield return ("texture/UIRedPacket/RedPacketPopupPanel/tex_red_pack_popup", Backgrounds.RedPacketPopup);
        yield return ("texture/SciFi/Particles/Trail/EnergyBall", Backgrounds.EnergyBall);
        yield return ("texture/SciFi/noise", Backgrounds.Noise);
    }
}
