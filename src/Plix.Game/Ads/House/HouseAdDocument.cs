using System.Text.Json;

namespace Plix.Game.Ads.House;

/// <summary>Reads the house ads' documents, which a damaged install may have lost or spoilt: each fault is logged once read.</summary>
internal static class HouseAdDocument
{
    /// <param name="path">The resource's path, as <see cref="Resources.LoadText"/> takes it.</param>
    /// <param name="what">What the document describes, for the log.</param>
    /// <returns>Null when the document is missing, empty or damaged.</returns>
    public static T? Read<T>(string path, string what)
        where T : class
    {
        if (Resources.LoadText(path) is not { } text)
        {
            Log.Error($"House ads: there is no document \"{path}\" of {what}.");
            return null;
        }

        try
        {
            return Json.Read<T>(text) ?? Refused<T>(path, what, "it is empty.");
        }
        catch (JsonException problem)
        {
            return Refused<T>(path, what, problem.Message);
        }
    }

    private static T? Refused<T>(string path, string what, string reason)
        where T : class
    {
        Log.Error($"House ads: the document \"{path}\" of {what} is not read: {reason}");
        return null;
    }
}
