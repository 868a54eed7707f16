namespace Plix.Game.MiniGames.Expansions.Party.Cafe;

public enum SandwichIngredientType
{
    Bread,
    Ham,
    Bacon,
    FriedEggs,
    Cheese,
    Salad,
    Tomato,
    Ketchup,
    Mayonnaise,
    Jam,
}

/// <summary>A layer of the sandwich.</summary>
public sealed class SandwichIngredient : Component
{
    private const float FadeSeconds = 0.5f;

    public required SandwichIngredientType ingredientType;
    public required SpriteRenderer sr;
    public AudioSource? addIngredientSound;

    private Tween? animTween;

    public bool Shown { get; private set; }

    public void Show()
    {
        Shown = true;
        Node.SetActive(true);
        sr.Color = Color.White.WithAlpha(0);
        animTween = sr.FadeTo(1, FadeSeconds).LinkedTo(Node);
    }

    public void Hide()
    {
        Shown = false;
        animTween?.Kill();
        Node.SetActive(false);
    }

    public void SetLayer(int count) => sr.SortingOrder = count;
}
