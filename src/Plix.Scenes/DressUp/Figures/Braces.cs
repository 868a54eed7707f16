namespace Plix.Scenes.DressUp.Figures;

/// <summary>What a face wears on her teeth, which shows whenever her mouth is open.</summary>
public enum Braces
{
    None,

    /// <summary>Worn grey metal, which the dentist takes off.</summary>
    Old,

    /// <summary>The bright ones that the dentist fits.</summary>
    New,
}
