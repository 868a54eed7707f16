namespace Plix.Game.Shell.Localization;

/// <summary>One row of a list of languages.</summary>
public sealed record LocalizationData(string name, string code, string translation)
{
    public const string ResourceFilePath = "languageDatas";
}
