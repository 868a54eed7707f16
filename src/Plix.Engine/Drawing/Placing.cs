namespace Plix.Engine.Drawing;

/// <summary>Short words for putting art into a scene.</summary>
public static class Placing
{
    extension(Node parent)
    {
        /// <summary>A child that shows the sprite where it stands in its file, with the parent as the file's origin.</summary>
        public SpriteRenderer Place(Sprite sprite, int order = 0) => parent.Place(sprite, sprite.Position, order);

        /// <summary>A child that shows the sprite with its pivot at a local position.</summary>
        public SpriteRenderer Place(Sprite sprite, Vector2 at, int order = 0) =>
            parent.Child(sprite.Name).At(at).Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order });

        /// <summary>Places several sprites, back to front, at one sorting order.</summary>
        public SpriteRenderer[] Place(IEnumerable<Sprite> sprites, int order = 0) =>
            [.. sprites.Select(sprite => parent.Place(sprite, order))];

        /// <summary>A child that masks with the sprite where it stands in its file.</summary>
        public SpriteMask PlaceMask(Sprite sprite) =>
            parent.Child(sprite.Name).At(sprite.Position).Add(new SpriteMask { Sprite = sprite });

        /// <summary>A child that can play an effect at a local position; a looping one plays whenever it is active.</summary>
        public ParticleSystem Particles(ParticleEffect effect, Vector2 at = default, int order = 0) =>
            parent
                .Child("Particles")
                .At(at)
                .Add(new ParticleSystem(effect) { SortingOrder = order, PlayOnEnable = effect.Loop });
    }

    extension(SpriteRenderer renderer)
    {
        /// <summary>A child that shows another sprite of the same file where it stands relative to this one, and moves with it.</summary>
        public SpriteRenderer Attach(Sprite sprite, int? order = null) =>
            renderer.Node.Place(
                sprite,
                sprite.Position - (renderer.Sprite?.Position ?? default),
                order ?? renderer.SortingOrder
            );

        /// <summary>Swaps in another sprite of the same file, moving the object so that the new one stands in its own place.</summary>
        public void Replace(Sprite sprite)
        {
            renderer.Node.LocalPosition += sprite.Position - (renderer.Sprite ?? sprite).Position;
            renderer.Sprite = sprite;
        }
    }
}
