namespace Plix.Game.Shell.Config;

/// <summary>The maker's store accounts.</summary>
public enum AccountId
{
    Main,
    Kids,
    Salon,
    Stories,
    Studio,
}

/// <summary>The store search that lists each account's games.</summary>
public static class AccountLinks
{
    public const string PublisherName = "Example Games";

    public static string GetLinkOf(AccountId account) =>
        "market://search?q=pub:"
        + Uri.EscapeDataString(account == AccountId.Main ? PublisherName : $"{PublisherName} {account}");
}
