namespace Plix.Game.Shell.Effects;

/// <summary>Makes each of its sprites glimmer at a pace of its own.</summary>
public class FireFlies(params IReadOnlyList<IFading> sprites) : Component
{
    private const float DimAlpha = 0.6f;

    /// <summary>One endless glimmer for each sprite, made at the start; they end with the object.</summary>
    public readonly List<Sequence> tweens = [];

    protected override void Start()
    {
        foreach (var sprite in sprites)
        {
            sprite.Alpha = DimAlpha;
            var glimmer = Tween
                .Sequence()
                .Append(sprite.FadeTo(1, Chance.Range(0.4f, 0.8f)))
                .Append(sprite.FadeTo(DimAlpha, Chance.Range(0.4f, 0.8f)))
                .Delayed(Chance.Range(0.1f, 0.4f))
                .Loops(Tween.Forever)
                .LinkedTo(this);
            tweens.Add(glimmer);
        }
    }
}

/// <summary>Fireflies among the images of an interface.</summary>
public sealed class FireFliesUI(params IReadOnlyList<Image> sprites) : FireFlies(sprites);
