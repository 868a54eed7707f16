/*
 * Shows one layer of the sandwich with a half-second fade and hides it at once. Picture runs Init
 * on each access, so Show and SetLayer also work before Init has been called. The builder reads
 * Shown on the base to tell the first drop from the rest.
 */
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

    /// <summary>The layer's picture; <see cref="Init"/> takes the first one on or below the layer when the scene sets none.</summary>
    public SpriteRenderer? sr;
    public AudioSource? addIngredientSound;

    private Tween? animTween;

    public bool Shown { get; private set; }

    public SpriteRenderer Picture
    {
        get
        {
            Init();
            return sr ?? throw new InvalidOperationException($"The sandwich layer {Node.Path} has no picture.");
        }
    }

    public void Init() => sr ??= Node.Find<SpriteRenderer>(includeInactive: true);

    public void Show()
    {
        Shown = true;
        Node.SetActive(true);
        Picture.Color = Color.White.WithAlpha(0);
        animTween = Picture.FadeTo(1, FadeSeconds).LinkedTo(Node);
    }

    public void Hide()
    {
        Shown = false;
        // Stops an unfinished fade, which would otherwise run alongside the one a later Show
        // starts.
        animTween?.Kill();
        Node.SetActive(false);
    }

    public void SetLayer(int count) => Picture.SortingOrder = count;
}
