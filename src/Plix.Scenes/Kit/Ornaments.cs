namespace Plix.Scenes.Kit;

/// <summary>Ribbons, badges, prices, speech and hints. None of them catches the pointer.</summary>
public static class Ornaments
{
    extension(Node parent)
    {
        /// <summary>The answer is the title, and the ribbon is its parent. A null term leaves it for code to write.</summary>
        public Label Ribbon(string? term, Vector2 at = default, float width = 920)
        {
            var sprite = KitArt.Controls["ribbon"];
            var scale = width / sprite.PixelSize.X;
            var ribbon = parent.Picture(sprite, width).Sized(width, sprite.PixelSize.Y * scale).Named("Ribbon").At(at);
            var title = ribbon.Node.Readout("Title", 600 * scale, 96 * scale, Lettering.Heading * scale);
            title.Outlined().OneLine().At(0, 25 * scale);
            return term is null ? title : title.Saying(term);
        }

        /// <summary>An icon on a coloured disc.</summary>
        /// <param name="iconAlpha">Below 1 the icon is faint, as for a thing not yet had.</param>
        public UiNode Medallion(Sprite picture, Hue hue, float size, float iconAlpha = 1)
        {
            var disc = parent.Picture(KitArt.Controls[$"round-{KitArt.Id(hue)}"], size).Named("Medallion").UiNode;
            disc.Picture(picture, size * 0.56f)
                .Tinted(Color.White.WithAlpha(iconAlpha))
                .Named("Icon")
                .At(0, size * 0.01f);
            return disc;
        }

        public UiNode Medallion(Icon icon, Hue hue, float size) => parent.Medallion(icon.Sprite, hue, size);

        /// <summary>A red dot on the top right corner that asks for attention.</summary>
        public UiNode Badge(Icon icon = Icon.Alert)
        {
            var badge = parent.Picture(KitArt.Controls["badge"], 84).Named("Badge").Anchor(Corner.TopRight, -28, -28);
            badge.Node.Picture(icon, 46).At(0, 2);
            // It swells in the frames that the slow motions about it move in, so that the frames between need not draw it.
            return badge
                .With(
                    new Sway
                    {
                        Swell = 0.08f,
                        Seconds = 1.2f,
                        FramesPerPose = 2,
                    }
                )
                .UiNode;
        }

        /// <summary>An emblem and a number on a pill; the answer is the number, and the pill is its parent.</summary>
        public Label Counter(string name, Emblem emblem, Vector2 at = default, float width = 300, float height = 116)
        {
            var pill = parent.Capsule("counter", width, height).Named(name).At(at).Node;
            pill.Picture(emblem, height * 1.1f).Named("Emblem").Anchor(Corner.Left, height * 0.28f);
            var number = pill.Readout("Number", 0, 0, height * 0.52f).OneLine();
            number.Weight = FontWeight.Bold;
            // The emblem ends at 0.83 of the height; the number keeps clear of its rim however long it grows.
            return number.Stretch(height * 0.95f, 0, height * 0.22f, 0);
        }

        /// <summary>A coin and a price, sized for the foot of a card.</summary>
        public Label PriceTag(Vector2 at = default) => parent.Counter("Price", Emblem.Coin, at, width: 190, height: 76);

        /// <summary>A pill for a countdown; the answer is its text.</summary>
        /// <param name="unit">
        /// A glyph on a disc at its left end that tells a countdown of days, hours and minutes from one of hours, minutes
        /// and seconds, which are written alike.
        /// </param>
        public Label Timer(float width, float height, Vector2 at = default, Icon? unit = null)
        {
            var pill = parent.Capsule("counter", width, height).Named("Timer").At(at).Node;
            if (unit is not { } glyph)
                return pill.Readout("Time", width - height * 0.4f, height, Lettering.Small).OneLine();

            pill.Medallion(glyph, Hue.Violet, height * 1.1f).Named("Unit").Anchor(Corner.Left, height * 0.2f);
            return pill.Readout("Time", 0, 0, Lettering.Small).OneLine().Stretch(height * 0.8f, 0, height * 0.2f, 0);
        }

        /// <summary>A white bubble with a tail at its foot; the answer is its text, and the bubble is its parent.</summary>
        /// <param name="tailX">From the middle. The tail points outwards.</param>
        public Label SpeechBubble(string name, float width, float height, Vector2 at = default, float tailX = -80)
        {
            var bubble = parent.Sliced("bubble", width, height).Named(name).At(at);
            var scale = bubble.BorderScale;
            var tail = bubble.Node.Scenery(KitArt.Controls["bubble-tail"]).Named("Tail");
            tail.Anchor(Corner.Bottom, tailX, -26 * scale).UiNode.Scaled(tailX > 0 ? -scale : scale, scale);
            return bubble.Node.Readout("Speech", 0, 0).Stretch(56 * scale, 40 * scale, 56 * scale, 44 * scale);
        }

        /// <summary>The answer is the name, and the plate is its parent.</summary>
        public Label NamePlate(Vector2 at = default, float width = 400)
        {
            var plate = parent.Capsule("name-plate", width, 112).Named("NamePlate").At(at).Node;
            return plate.Readout("Name", width - 80, 80).Outlined().OneLine();
        }

        /// <summary>A gloved finger that keeps tapping the point where the answer stands.</summary>
        public UiNode HintFinger(float degrees = 25)
        {
            var hint = parent.Ui("HintFinger", 0, 0);
            var ripple = hint.Picture(KitArt.Controls["ring"], 130);
            var finger = hint.Scenery(Emblem.Finger.Sprite).At(0, 0).Turned(degrees).Node;
            var away = new Vector2(0, -50).Rotated(degrees);
            hint.Add<Animator>()
                .State(
                    new Clip("Tap", 1.2f) { Loop = true }
                        .Move(finger, (0, away), (0.4f, default), (0.6f, default), (1.2f, away))
                        .Scale(finger, (0, 1), (0.4f, 0.88f), (0.6f, 0.88f), (1.2f, 1))
                        .Scale(ripple.Node, (0.4f, 0.3f), (1, 1.4f))
                        .Fade(ripple, (0.38f, 0), (0.42f, 1), (1, 0))
                );
            return hint;
        }

        public UiNode Spinner(float size = 200) =>
            parent.Picture(Emblem.Spinner, size).Named("Spinner").With(new Sway { Spin = -240 }).UiNode;

        /// <summary>Turning rays of light, to put behind a reward.</summary>
        /// <param name="framesPerPose">
        /// Behind a gold gain the rays reach across most of the stage, so turned in every frame they had the whole stage drawn
        /// again in every frame. By default they turn in every second frame, by 0.6 degrees: halfway out along those rays a
        /// step moves their sides by less than the width that the sides are smoothed over, and at their ends, where they have
        /// faded out, by 7 pixels of the stage.
        /// </param>
        public UiNode Sunburst(float size, Color? color = null, int framesPerPose = 2)
        {
            var burst = parent.Ui("Sunburst", size, size);
            burst
                .Rays(size)
                .Tinted(color ?? Hue.Gold.Light)
                .With(new Sway { Spin = -18, FramesPerPose = framesPerPose });
            burst.Halo(size * 0.75f).Tinted(color ?? Hue.Gold.Light);
            return burst;
        }
    }
}
