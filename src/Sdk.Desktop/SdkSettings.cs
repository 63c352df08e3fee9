using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Logging;

namespace Sdk.Desktop;

/// <summary>
/// The desktop SDK's settings: the "sdk" member of settings.json in the data folder. Everything has a default;
/// every length is clamped to at least a second, so that no timer of the game runs every frame.
/// </summary>
public sealed class SdkSettings
{
    public const string FileName = "settings.json";
    public const string Member = "sdk";
    public const float MinimumSeconds = 1f;

    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Adverts end and cards confirm at once, with nothing drawn (tests, a scripted player).</summary>
    public bool Instant { get; set; }

    public SdkFailures Failures { get; set; } = new();

    public float RewardVideoSeconds { get; set; } = 5f;

    public float FullVideoSeconds { get; set; } = 3f;

    public long RedBoxSeconds { get; set; } = 60;

    public long FloatingSeconds { get; set; } = 30;

    public long CountDownSeconds { get; set; } = 120;

    /// <summary>How long a withdrawal stays in review before it is paid out (simulated).</summary>
    public float WithdrawReviewSeconds { get; set; } = 10f;

    /// <summary>The coins of successive chunk-break rewards, taken in turn.</summary>
    public List<int> FireRewards { get; set; } = [12, 3, 8, 20, 5, 15];

    /// <summary>The red packets offered per source id, their amounts taken in turn.</summary>
    public List<RedPacketRow> RedPackets { get; set; } =
    [
        new() { SourceId = 2, Type = 3, Values = [300, 500, 800], VideoValues = [1500, 2500, 4000], DoubleValue = 5 },
        new() { SourceId = 3, Type = 1, Values = [0], VideoValues = [2000, 3000], DoubleValue = 3 },
        new() { SourceId = 4, Type = 2, Values = [200, 400], VideoValues = [0] },
        new() { SourceId = 5, Type = 3, Values = [100, 200, 300], VideoValues = [600, 1000, 1500], DoubleValue = 5 },
        new() { SourceId = 6, Type = 1, Values = [0], VideoValues = [3000, 5000], DoubleValue = 10, Closeable = false },
    ];

    /// <summary>The newcomer ladder: withdrawn in order, few times each.</summary>
    public List<WithdrawItemRow> NewcomerItems { get; set; } =
    [
        new() { Id = 1, Coins = 3000, Count = 1 },
        new() { Id = 2, Coins = 5000, Count = 1 },
        new() { Id = 3, Coins = 10000, Count = 2 },
    ];

    public List<WithdrawItemRow> OrdinaryItems { get; set; } =
    [
        new() { Id = 11, Coins = 50000, Count = 10 },
        new() { Id = 12, Coins = 100000, Count = 10 },
        new() { Id = 13, Coins = 200000, Count = 10 },
        new() { Id = 14, Coins = 500000, Count = 10 },
    ];

    public bool DailyBonusShown { get; set; } = true;

    public string DailyBonusAmount { get; set; } = "0.50";

    /// <summary>The red coins of a fresh store.</summary>
    public int StartingCoins { get; set; }

    /// <summary>The settings of the data folder; the defaults when the file or its member is missing or cannot be read.</summary>
    public static SdkSettings Load(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        SdkSettings? settings = null;
        try
        {
            if (File.Exists(path))
            {
                using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty(Member, out var member))
                    settings = member.Deserialize<SdkSettings>(options);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Desktop SDK: the settings in {path} cannot be read ({e.Message}); using the defaults");
        }
        return (settings ?? new SdkSettings()).Clamped();
    }

    private SdkSettings Clamped()
    {
        RewardVideoSeconds = Math.Max(MinimumSeconds, RewardVideoSeconds);
        FullVideoSeconds = Math.Max(MinimumSeconds, FullVideoSeconds);
        WithdrawReviewSeconds = Math.Max(MinimumSeconds, WithdrawReviewSeconds);
        RedBoxSeconds = Math.Max((long)MinimumSeconds, RedBoxSeconds);
        FloatingSeconds = Math.Max((long)MinimumSeconds, FloatingSeconds);
        CountDownSeconds = Math.Max((long)MinimumSeconds, CountDownSeconds);
        Failures ??= new SdkFailures();
        FireRewards = FireRewards is { Count: > 0 } ? FireRewards.ConvertAll(c => Math.Max(0, c)) : [0];
        RedPackets ??= [];
        NewcomerItems ??= [];
        OrdinaryItems ??= [];
        DailyBonusAmount ??= "";
        StartingCoins = Math.Max(0, StartingCoins);
        return this;
    }
}

/// <summary>Failures the desktop SDK can be told to give, to try the game's failure paths.</summary>
public sealed class SdkFailures
{
    /// <summary>Every advert answers an error.</summary>
    public bool Adverts { get; set; }

    /// <summary>WeChat binding fails.</summary>
    public bool Binding { get; set; }

    /// <summary>Withdrawals are refused.</summary>
    public bool Withdrawals { get; set; }

    /// <summary>Red-packet claims fail.</summary>
    public bool RedPackets { get; set; }

    /// <summary>The withdrawal items have no answer.</summary>
    public bool WithdrawConfig { get; set; }
}

/// <summary>The red packet offered for one source: how it may be taken and its coins, the n-th offer taking the n-th amounts in turn.</summary>
public sealed class RedPacketRow
{
    public int SourceId { get; set; }

    public int Type { get; set; }

    public bool Closeable { get; set; } = true;

    public int DoubleValue { get; set; }

    public List<int> Values { get; set; } = [0];

    public List<int> VideoValues { get; set; } = [0];
}

/// <summary>One withdrawal item: its id, its price in red coins (10,000 to the yuan) and how many times it may be withdrawn.</summary>
public sealed class WithdrawItemRow
{
    public int Id { get; set; }

    public int Coins { get; set; }

    public int Count { get; set; }

    [JsonIgnore]
    public float Yuan => Coins * SdkState.YuanPerCoin;
}
