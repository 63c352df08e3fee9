/*
 * Holds the tuning values that gameplay code reads as plain public fields, so a loaded or edited
 * config can replace any of them. RavokMediator falls back to a fresh instance when the game has
 * no config, which makes the initial values here live defaults.
 */
using System.Text.Json;
using Engine.Storage;

namespace Gameplay;

/// <summary>The game's tuning values; a new config holds the shipped values.</summary>
public sealed class RavokConfig
{
    public const string AssetName = "RavokConfig";

    public int totalCameraCount = 6;
    public int MAX_PROCESS_CHUNKS_PER_FRAME = 1000;
    public bool canHandleCollision;
    public bool canTimeSharing;
    public float LEVEL_PASS_PERCENT = 0.95f;
    /// <summary>
    /// Seconds after a red-packet request before RavokMediator allows the next one.
    /// </summary>
    public float DELAY_GET_FIRE_REWARD = 5f;
    public float AIM_OFFSET = 40f;
    public float AIM_OFFSET_READY = 300f;
    public float READY_TO_FIRE_TIME = 5f;
    public float BACK_TO_READY_TIME = 1f;
    public float SCROLL_SPEED = 1f;
    public int defaultWeaponId = 5;
    public string defaultSceneName = "Little_Car";
    public int defaultPlayLevel = 8;
    public int defaultGameLevel = 1;
    public int defaultGold = 1000000;
    public float GUN_ROTATE_SPEED = 50f;
    /// <summary>
    /// Cap on coins in flight: with 7 flying, the next paying chunk only refreshes the gold
    /// display.
    /// </summary>
    public int TOTAL_RUNNING_GOLDS = 7;
    public float DELAY_PUT_DOWN_WEAPON_TIME = 1f;
    public int BUSINESS_TOTAL_BUY_AMM_TIMES = 3;
    public int BUSINESS_WARNING_AMM_TIMES = 3;
    public int BUSINESS_NEW_WEAPON_AMM_TIMES = 8;

    /// <summary>Every tuning value, for the start-up log.</summary>
    public override string ToString() => JsonSerializer.Serialize(this, PlainRecordJson.Options);
}
