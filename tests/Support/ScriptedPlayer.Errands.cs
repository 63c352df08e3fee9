using System.Numerics;
using Business;
using Engine.Lifetime;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Framework;
using Gameplay;
using Screens;

namespace Tests.Support;

/// <summary>
/// What the player does besides shooting chunks and answering the end of a level: it taps the red packets the main
/// screen offers, shoots the red box, and on some levels (a seeded choice when the level starts) visits the weapon
/// selection to equip its best firearm and the settings to flip a switch.
/// </summary>
public sealed partial class ScriptedPlayer
{
    /// <summary>A red box that still stands after this long aimed at is left alone for the rest of the level.</summary>
    private const int FramesOnRedBoxBeforeGivingUp = 600;

    private static readonly string[] Close = ["btn_close"];

    private readonly List<RedBox> redBoxes = new();
    private GameLevelInfo? errandsLevel;
    private bool weaponsVisitDue;
    private bool settingsVisitDue;
    private BasePanel? visitedPopup;
    private RedBox? aimedBox;
    private RedBox? givenUpBox;
    private int framesOnBox;

    /// <summary>How often a level starts with a visit to the weapon selection.</summary>
    public float WeaponSelectionChance { get; set; } = 0.2f;

    /// <summary>How often a level starts with a visit to the settings.</summary>
    public float SettingsChance { get; set; } = 0.1f;

    /// <summary>Visits to the weapon selection, and the firearms equipped on them.</summary>
    public int WeaponSelections { get; private set; }

    public int FirearmsEquipped { get; private set; }

    /// <summary>Floating and count-down red packets tapped.</summary>
    public int FloatingTaps { get; private set; }

    public int CountDownTaps { get; private set; }

    /// <summary>Red boxes the player aimed at until they broke.</summary>
    public int RedBoxesBroken { get; private set; }

    /// <summary>Switches flipped in the settings.</summary>
    public int SwitchFlips { get; private set; }

    /// <summary>The music and vibration switches as the player left them on its last flip, as the pop-up showed them; null before any.</summary>
    public (bool Sound, bool Vibrate)? SwitchesSet { get; private set; }

    private void AnswerErrands()
    {
        Answer(SelectWeaponPopupPanelArguments.PANEL_NAME, _ => Close);
        Answer(SettingPopupPanelArguments.PANEL_NAME, _ => Close);
    }

    /// <summary>The button the pop-up's visit still asks for before its named answer: the row or switch to press once; null when none.</summary>
    private SceneObject? VisitButton(BasePanel popup)
    {
        if (popup == visitedPopup) return null;
        return popup switch
        {
            SelectWeaponPopupPanel selection => BestFirearmRow(selection),
            SettingPopupPanel settings => SwitchToFlip(settings),
            _ => null,
        };
    }

    /// <summary>Notes what a press on a visit's button does, as the screen showed it before the press.</summary>
    private void Visited(BasePanel popup)
    {
        visitedPopup = popup;
        if (popup is SelectWeaponPopupPanel)
        {
            FirearmsEquipped++;
            return;
        }
        if (popup is not SettingPopupPanel { SettingContainer: { soundCmp: { } sound, vibrateCmp: { } vibrate } container }) return;
        SwitchFlips++;
        SwitchesSet = pressed == container.btn_music_switch?.SceneObject ? (!sound.isEnabled, vibrate.isEnabled) : (sound.isEnabled, !vibrate.isEnabled);
    }

    /// <summary>
    /// The row of the best firearm the player owns (unlocked with ammunition, the highest unlock level) when it is not
    /// the one in hand; null when it is, or when its row is out of the list's view.
    /// </summary>
    private static SceneObject? BestFirearmRow(SelectWeaponPopupPanel selection)
    {
        if (selection.list_weapon is not { } list || GameRavok.Instance.playerInfo is not { } player) return null;
        WeaponListItem? best = null;
        foreach (var item in list.itemList)
        {
            if (item is not WeaponListItem { weaponValueVO: { } weapon, curState: WeaponItemEnum.HAS_AMM } row) continue;
            if (best == null || weapon.unlock_level > best.weaponValueVO!.unlock_level) best = row;
        }
        if (best == null || player.isWeaponUsing(best.weaponValueVO!.id)) return null;
        return best.btn_item?.SceneObject;
    }

    /// <summary>One of the two switches, drawn at random.</summary>
    private static SceneObject? SwitchToFlip(SettingPopupPanel settings)
    {
        if (settings.SettingContainer is not { } container) return null;
        var button = Randomness.Value < 0.5f ? container.btn_music_switch : container.btn_vibrate_switch;
        return button?.SceneObject;
    }

    /// <summary>
    /// With no pop-up open and the level on: taps a red packet the main screen offers, else makes the visit the level
    /// was chosen for; a finger held on the aim is lifted first. False when there is nothing to do there.
    /// </summary>
    private bool DoErrand()
    {
        var current = GameRavok.Instance.gameScene?.gameLevel?.levelInfo;
        if (current != errandsLevel)
        {
            errandsLevel = current;
            weaponsVisitDue = current != null && Randomness.Value < WeaponSelectionChance;
            settingsVisitDue = current != null && Randomness.Value < SettingsChance;
        }
        if (NextErrand() is not var (errand, button, at)) return false;
        if (held)
        {
            LetGo();
            return true;
        }
        Press(button, at, errand.ToString());
        switch (errand)
        {
            case Errand.FloatingRedPacket: FloatingTaps++; break;
            case Errand.CountDownRedPacket: CountDownTaps++; break;
            case Errand.WeaponSelection:
                weaponsVisitDue = false;
                WeaponSelections++;
                break;
            case Errand.Settings: settingsVisitDue = false; break;
        }
        return true;
    }

    private (Errand, SceneObject, Vector2)? NextErrand()
    {
        if (PanelManager.Instance.getPanel(MainPanelArguments.PANEL_NAME) is not MainPanel main) return null;
        foreach (var packet in PlaceholderRedPacketManager.Instance.rpDict.Values)
        {
            // A packet still sliding in would move from under the finger between its press and its release.
            if (packet.fadeAnim != null && Reachable(packet.btn_trigger) is { } at) return (Errand.FloatingRedPacket, packet.btn_trigger!.SceneObject, at);
        }
        if (ZQBusiness.Instance.getCDRedPacket() is { IsCounting: false, label_time.Text: LimitedTimeRedPacket.READY_TEXT } countDown
            && Reachable(countDown.btn_trigger) is { } ready)
            return (Errand.CountDownRedPacket, countDown.btn_trigger!.SceneObject, ready);
        var corner = main.TopLeftContainer;
        if (weaponsVisitDue && Reachable(corner?.btn_weapons) is { } weapons) return (Errand.WeaponSelection, corner!.btn_weapons!.SceneObject, weapons);
        if (settingsVisitDue && Reachable(corner?.btn_setting) is { } settings) return (Errand.Settings, corner!.btn_setting!.SceneObject, settings);
        return null;
    }

    private static Vector2? Reachable(UIButton? button) =>
        button is { IsEnabled: true, SceneObject.ActiveInHierarchy: true } ? ScreenPoint(button.SceneObject) : null;

    private enum Errand
    {
        FloatingRedPacket,
        CountDownRedPacket,
        WeaponSelection,
        Settings,
    }

    /// <summary>The red box's screen point while one stands in view and has not been given up; it is shot at before any chunk.</summary>
    private Vector2? RedBoxPoint()
    {
        if (GameRavok.Instance.GameCamera is not { } camera || GameRavok.Instance.gameScene?.gameLevel?.goRedBox is not { } spots)
        {
            aimedBox = null;
            return null;
        }
        if (aimedBox != null && (aimedBox.IsDestroyed || aimedBox.isHit))
        {
            if (aimedBox.isHit) RedBoxesBroken++;
            aimedBox = null;
        }
        if (aimedBox == null)
        {
            redBoxes.Clear();
            spots.GetComponentsInChildren(redBoxes);
            foreach (var box in redBoxes)
                if (box is { initialized: true, isHit: false } && box != givenUpBox) aimedBox = box;
            redBoxes.Clear();
            framesOnBox = 0;
        }
        // The box stands on its pivot: the middle of its hit box is what shows in the middle.
        var middle = aimedBox?.collider is { } hitBox ? aimedBox.Transform.TransformPoint(hitBox.Center) : aimedBox?.Transform.Position;
        if (aimedBox == null || ScreenOf(camera, middle!.Value) is not { } at) return null;
        if (++framesOnBox > FramesOnRedBoxBeforeGivingUp)
        {
            givenUpBox = aimedBox;
            aimedBox = null;
            return null;
        }
        return at;
    }

    private static Vector2? ScreenOf(Camera camera, Vector3 world)
    {
        var at = camera.WorldToScreenPoint(world);
        return at.Z > 0f && at.X >= 0f && at.Y >= 0f && at.X < Screen.Width && at.Y < Screen.Height ? new Vector2(at.X, at.Y) : null;
    }
}
