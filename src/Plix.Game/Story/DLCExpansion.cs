namespace Plix.Game.Story;

/// <summary>The chapters of a content other than the main story.</summary>
public sealed class DLCExpansion : Component
{
    public enum ExpansionType
    {
        /// <summary>Carries the main story on.</summary>
        Main = 0,

        /// <summary>A story of its own, with its own record and finale.</summary>
        External = 1,
    }

    public ExpansionType expansionType;
    public int id;
    public List<Chapter> Chapters = [];
    public string dlcProfileName = "";

    public bool IsExternal => expansionType == ExpansionType.External;
}
