using System.Text.Json;

namespace Plix.Game.DressUp.Dolls;

/// <summary>The saved outfit of one doll. Older installs and cloud saves hold this very text, so its shape is fixed.</summary>
public sealed class DollData
{
    public string dollID = "";
    public List<EquippableItemData> equippedItems = [];

    /// <summary>Written by the story, and applied at the next load.</summary>
    public List<string> itemsToRemove = [];

    /// <inheritdoc cref="itemsToRemove"/>
    public List<string> itemsToEquip = [];

    /// <summary>Accepted and ignored.</summary>
    public List<AvailableModifications> ModificationsToPerformOnLoad = [];

    public enum AvailableModifications
    {
        loadStartingDollItems,
        takeOffGlasses,
        takeOffSocks,
        takeOnGoodStoryHairs,
    }

    /// <summary>Null when there is no text, or none that can be read.</summary>
    public static DollData? GetData(string? text)
    {
        try
        {
            var data = RecordJson.Read<DollData>(text ?? "");
            data?.equippedItems.RemoveAll(entry => entry is null);
            return data;
        }
        catch (JsonException error)
        {
            Log.Warning($"A saved outfit cannot be read and is ignored: {error.Message}");
            return null;
        }
    }

    public static string Serialize(DollData data) => RecordJson.Write(data);
}

/// <summary>One worn item of a saved outfit.</summary>
public sealed class EquippableItemData
{
    public string group = "";
    public string itemName = "";
    public ItemColor itemColor = new();
}

/// <summary>Hue, saturation, value and alpha, as an outfit saves them.</summary>
public sealed class ItemColor
{
    private const float WhiteTolerance = 1e-10f;

    public float r = 1;
    public float g = 1;
    public float b = 1;
    public float a = 1;

    public bool IsWhite => Vector4.DistanceSquared(new Vector4(r, g, b, a), Vector4.One) < WhiteTolerance;

    public static ItemColor From(Color color) =>
        new()
        {
            r = color.R,
            g = color.G,
            b = color.B,
            a = color.A,
        };

    public Color ToColor() => new(r, g, b, a);
}
