using System.Text.Json;

namespace Plix.Scenes.Kit;

/// <summary>The kit's sprites, and the words that put a picture on a canvas. No picture made here catches the pointer.</summary>
public static class KitArt
{
    public static StageFile Controls => Art.Load("kit/controls.svg");
    public static StageFile Emblems => Art.Load("kit/emblems.svg");
    public static StageFile Particles => Art.Load("kit/particles.svg");
    public static StageFile Logo => Art.Load("kit/logo.svg");

    /// <summary>Twelve rays of white light, fading out from the middle, in a square of 500 that they fill.</summary>
    public static Glow Sunrays { get; } = HollowSunrays(0);

    /// <summary>
    /// <see cref="Sunrays"/> without what lies nearer their middle than <paramref name="hollow"/>, for rays whose middle
    /// something solid hides.
    /// </summary>
    public static Glow HollowSunrays(float hollow) =>
        Glow.Rays(12, radius: 250, spread: 16, opacity: share => 0.9f * (1 - share), edge: 1.5f, hollow);

    /// <summary>A round light, brightest in its middle and fading out to its edge, in a square of 240 that it fills.</summary>
    /// <remarks>
    /// Its rings have 30 corners: between two corners a straight side lies 0.55 % of its radius inside the circle, which at
    /// these rings' falls of opacity is about one level of 255 at any size, and at the rim the opacity is nothing anyway;
    /// with 64 it drew 192 triangles where it now draws 90, each of which a software driver sets up in every frame that
    /// the light shows.
    /// </remarks>
    public static Glow HaloLight { get; } = Glow.Disc(120, [(0, 0.95f), (0.45f, 0.4f), (1, 0)], segments: 30);

    extension(Icon icon)
    {
        public Sprite Sprite => Art.Load("kit/icons.svg")[Id(icon)];
    }

    extension(Emblem emblem)
    {
        public Sprite Sprite => Emblems[Id(emblem)];
    }

    extension(Node parent)
    {
        /// <summary>A sprite fitted into a square.</summary>
        public Image Picture(Sprite sprite, float size) =>
            parent
                .Ui(sprite.Name, size, size)
                .Add(
                    new Image
                    {
                        Sprite = sprite,
                        KeepAspect = true,
                        CatchesPointer = false,
                    }
                );

        public Image Picture(Emblem emblem, float size) => parent.Picture(emblem.Sprite, size);

        /// <summary><see cref="Sunrays"/>, or rays made as they are, fitted into a square, to be turned behind something.</summary>
        public GlowImage Rays(float size, Glow? rays = null) =>
            parent.Ui("Rays", size, size).Add(new GlowImage { Glow = rays ?? Sunrays, CatchesPointer = false });

        /// <summary><see cref="HaloLight"/> fitted into a square.</summary>
        public GlowImage Halo(float size) =>
            parent.Ui("Halo", size, size).Add(new GlowImage { Glow = HaloLight, CatchesPointer = false });

        public Image Picture(Icon icon, float size, Color? color = null) =>
            parent.Picture(icon.Sprite, size).Tinted(color ?? Color.White);

        /// <summary>A sprite of a 1440 × 1920 stage file, where it stands there, under a parent that fills the canvas.</summary>
        public Image Scenery(Sprite sprite)
        {
            var node = parent.Ui(sprite.Name, sprite.PixelSize);
            node.Pivot = sprite.Pivot;
            return node.At(sprite.Position * sprite.PixelsPerUnit)
                .Add(new Image { Sprite = sprite, CatchesPointer = false });
        }

        /// <summary>A nine-sliced sprite of <see cref="Controls"/>; in a small rectangle its corners shrink too.</summary>
        public Image Sliced(string id, float width, float height)
        {
            var sprite = Controls[id];
            var scale = MathF.Min(1, MathF.Min(width / sprite.PixelSize.X, height / sprite.PixelSize.Y));
            return parent
                .Ui(id, width, height)
                .Add(
                    new Image
                    {
                        Sprite = sprite,
                        BorderScale = scale,
                        CatchesPointer = false,
                    }
                );
        }

        /// <summary>A sprite of <see cref="Controls"/> whose round ends follow its height.</summary>
        public Image Capsule(string id, float width, float height)
        {
            var image = parent.Sliced(id, width, height);
            image.BorderScale = height / Controls[id].PixelSize.Y;
            return image;
        }
    }

    extension<T>(T graphic)
        where T : Graphic
    {
        public T Tinted(Color color)
        {
            graphic.Color = color;
            return graphic;
        }

        /// <summary>Makes it stop the pointer.</summary>
        public T Solid()
        {
            graphic.CatchesPointer = true;
            return graphic;
        }
    }

    /// <summary>The id that the art uses for a member of an enum: <c>CoinsSmall</c> is "coins-small".</summary>
    internal static string Id(Enum member) => JsonNamingPolicy.KebabCaseLower.ConvertName(member.ToString());
}
