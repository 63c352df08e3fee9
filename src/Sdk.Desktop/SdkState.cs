using System.Text.Json;
using Engine.Logging;
using Engine.Storage;

namespace Sdk.Desktop;

/// <summary>
/// What the desktop SDK keeps between runs, in sdk-state.json in the data folder, written like the save
/// (a temporary file, then a rename); a file that cannot be read is moved aside and the SDK starts afresh.
/// </summary>
public sealed class SdkState
{
    public const string FileName = "sdk-state.json";
    public const float YuanPerCoin = 0.0001f;
    private const string Key = "state";

    // Offers pile up as floating red packets come and go; the oldest beyond these are dropped.
    private const int MaxOffers = 50;

    public int RedCoins { get; set; }
    public bool WeChatBound { get; set; }
    public string WeChatAccount { get; set; } = "";
    public List<WithdrawItem> NewcomerItems { get; set; } = new();
    public List<WithdrawItem> OrdinaryItems { get; set; } = new();
    public List<WithdrawRecord> Records { get; set; } = new();
    public List<RedPacketOffer> Offers { get; set; } = new();
    public Dictionary<int, int> OffersIssued { get; set; } = new();
    public int FireRewardsIssued { get; set; }
    public int NextConfigId { get; set; } = 1;
    public int NextRecordId { get; set; } = 1;
    public bool WithdrawRedDot { get; set; }
    public PendingAdvert? PendingAdvert { get; set; }
    public PendingWithdrawal? PendingWithdrawal { get; set; }

    // The file's names are lower camel case, as the game's records are.
    private static readonly JsonSerializerOptions jsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The state of the data folder's file, or a fresh one from the settings.</summary>
    internal static (SdkState State, SaveStore Store) Load(string dataFolder, SdkSettings settings)
    {
        var store = new SaveStore(Path.Combine(dataFolder, FileName), "Desktop SDK state");
        var state = store.HasKey(Key) ? store.GetRecord<SdkState?>(Key, null, jsonOptions) : null;
        if (state == null)
        {
            if (store.HasKey(Key)) Log.Error("Desktop SDK: its state could not be read; starting afresh");
            state = Fresh(settings);
        }
        state.Mend();
        return (state, store);
    }

    internal static SdkState Fresh(SdkSettings settings) => new()
    {
        RedCoins = settings.StartingCoins,
        NewcomerItems = settings.NewcomerItems.ConvertAll(row => new WithdrawItem { Id = row.Id, Coins = row.Coins, Residue = row.Count }),
        OrdinaryItems = settings.OrdinaryItems.ConvertAll(row => new WithdrawItem { Id = row.Id, Coins = row.Coins, Residue = row.Count }),
    };

    internal void Save(SaveStore store)
    {
        if (Offers.Count > MaxOffers) Offers.RemoveRange(0, Offers.Count - MaxOffers);
        if (store.SetRecord(Key, this, jsonOptions)) store.Save();
    }

    // A hand-edited file may hold what no run could have made.
    private void Mend()
    {
        RedCoins = Math.Max(0, RedCoins);
        WeChatAccount ??= "";
        NewcomerItems = NewcomerItems?.FindAll(item => item != null) ?? new();
        OrdinaryItems = OrdinaryItems?.FindAll(item => item != null) ?? new();
        Records = Records?.FindAll(record => record != null) ?? new();
        Offers = Offers?.FindAll(offer => offer != null) ?? new();
        OffersIssued ??= new();
        foreach (var item in NewcomerItems.Concat(OrdinaryItems))
        {
            item.Coins = Math.Max(0, item.Coins);
            item.Residue = Math.Max(0, item.Residue);
        }
    }
}

/// <summary>A withdrawal item as the store keeps it: its price in coins and the withdrawals left.</summary>
public sealed class WithdrawItem
{
    public int Id { get; set; }
    public int Coins { get; set; }
    public int Residue { get; set; }
}

/// <summary>A withdrawal made: its status (1 paid, 2 failed, 6 in review) and what the records show.</summary>
public sealed class WithdrawRecord
{
    public const int Success = 1;
    public const int Failure = 2;
    public const int Reviewing = 6;

    public int Id { get; set; }
    public string Date { get; set; } = "";
    public int Coins { get; set; }
    public int Status { get; set; }
    public string Msg { get; set; } = "";
    public string Info { get; set; } = "";
}

/// <summary>A red packet offered and not yet taken or closed.</summary>
public sealed class RedPacketOffer
{
    public string ConfigId { get; set; } = "";
    public int SourceId { get; set; }
    public int Type { get; set; }
    public int Value { get; set; }
    public int Videovalue { get; set; }
    public bool Closeable { get; set; }
    public int Doublevalue { get; set; }
}

/// <summary>The advert on screen: what the game asked for, echoed in its end.</summary>
public sealed class PendingAdvert
{
    public string AdId { get; set; } = "";
    public string AdType { get; set; } = "";
    public string AdSource { get; set; } = "";

    /// <summary>The red packet the advert is watched for, when the SDK itself asked for it.</summary>
    public string? RedPacketConfigId { get; set; }
}

/// <summary>The withdrawal in review, and how long its review still takes.</summary>
public sealed class PendingWithdrawal
{
    public int RecordId { get; set; }
    public float ReviewSecondsLeft { get; set; }
}
