namespace Plix.Platform.Ads;

/// <summary>The "ads" section of the platform settings.</summary>
public sealed record AdSettings
{
    public const string Section = "ads";

    /// <summary>Whether the device is in a region that asks for consent.</summary>
    public bool ConsentRequired { get; init; } = true;

    public AdNetworkSettings Admob { get; init; } = new();
    public AdNetworkSettings LevelPlay { get; init; } = new();
    public AdNetworkSettings Yandex { get; init; } = new();
}

/// <summary>How one network behaves.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Every load fails.</summary>
    public bool NoFill { get; init; }

    /// <summary>Full-screen ads load, and then fail to show.</summary>
    public bool FailsToShow { get; init; }

    /// <summary>The reward is reported this long after the close instead of before it.</summary>
    public float LateRewardSeconds { get; init; }
}
