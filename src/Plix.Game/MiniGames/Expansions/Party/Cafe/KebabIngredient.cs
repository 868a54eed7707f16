namespace Plix.Game.MiniGames.Expansions.Party.Cafe;

public enum KebabIngredientId
{
    Tomato,
    Fish,
    OlivesBlack,
    Olives,
    Shrimps,
    PepperR,
    PepperY,
    PepperG,
    Cheese,
}

/// <summary>A piece of food on a skewer.</summary>
public sealed class KebabIngredient : Component
{
    public required KebabIngredientId id;
}

/// <summary>A bowl that gives one of its ingredients when tapped.</summary>
public sealed class KebabIngredientButton : Component, IPointerClickHandler
{
    public readonly Signal OnClick = new();
    public List<KebabIngredientId> ids = [];

    /// <summary>Drawn anew each time.</summary>
    public KebabIngredientId ID => ids.GetRandomItem();

    public void OnPointerClick(PointerEvent pointer) => OnClick.Raise();
}
