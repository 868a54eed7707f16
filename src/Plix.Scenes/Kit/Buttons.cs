namespace Plix.Scenes.Kit;

/// <summary>
/// Buttons that squash and click. What shows is on the child "Face", so rules may scale and move the button itself.
/// </summary>
public static class Buttons
{
    public const float RoundSize = 176;
    public const float WideHeight = 160;

    extension(Node parent)
    {
        public Button RoundButton(
            string name,
            Icon icon,
            Action? onClick = null,
            Hue hue = Hue.Pink,
            float size = RoundSize
        ) => parent.RoundButton(name, icon.Sprite, onClick, hue, size);

        public Button RoundButton(
            string name,
            Sprite picture,
            Action? onClick = null,
            Hue hue = Hue.Pink,
            float size = RoundSize
        )
        {
            var button = parent.BareButton(name, size, size, onClick);
            button.Face.Medallion(picture, hue, size);
            return button;
        }

        /// <param name="term">Null leaves <c>Caption</c> for code to write.</param>
        public Button WideButton(
            string name,
            string? term,
            Icon? icon = null,
            Action? onClick = null,
            Hue hue = Hue.Mint,
            float width = 460,
            float height = WideHeight
        )
        {
            var button = parent.BareButton(name, width, height, onClick);
            button.Face.Capsule($"wide-{KitArt.Id(hue)}", width, height);
            if (icon is { } glyph)
                button
                    .Face.Picture(glyph, height * 0.5f)
                    .Named("Icon")
                    .Anchor(Corner.Left, height * 0.52f, height * 0.03f);

            var left = height * (icon is null ? 0.3f : 0.8f);
            var caption = button.Face.Readout("Caption", 0, 0, height * 0.37f).Outlined(hue).OneLine();
            caption.Stretch(left, height * 0.12f, height * 0.3f, height * 0.18f);
            if (term is not null)
                caption.Saying(term);
            return button;
        }

        /// <summary>A button with nothing on its face yet.</summary>
        /// <param name="clicks">False when the button's rules play a sound of their own.</param>
        public Button BareButton(string name, float width, float height, Action? onClick = null, bool clicks = true) =>
            parent.Ui(name, width, height).AsButton(onClick, clicks);
    }

    extension(UiNode node)
    {
        /// <summary>Makes an empty rectangle, such as the top of a template, a button with a bare face.</summary>
        public Button AsButton(Action? onClick = null, bool clicks = true)
        {
            node.Add(new Image { Color = Color.Clear });
            var button = node.Add<Button>();
            var face = node.Ui("Face");
            button.PressedChanged.Wire(pressed => Squash(face, pressed));
            if (clicks)
                button.Clicked.Wire(Click);
            return onClick is null ? button : button.Does(onClick);
        }
    }

    extension(Button button)
    {
        public UiNode Face => (UiNode)button.Node[0];

        /// <summary>The text of a wide button.</summary>
        public Label Caption =>
            button.Face.Find<Label>(includeInactive: true)
            ?? throw new InvalidOperationException($"{button} has no text.");

        public Button Does(Action onClick)
        {
            button.Clicked.Wire(onClick);
            return button;
        }

        /// <summary>
        /// Lets the back key press the button too, whenever a finger could: while it is hidden, or a window or pop-up
        /// lies over it, the key leaves it alone.
        /// </summary>
        public Button OnBackKey() => button.OnBackKey(() => button.Clicked.Raise());

        /// <summary>Lets the back key do something of its own where a finger could press the button.</summary>
        public Button OnBackKey(Action pressed)
        {
            button.Node.Add(new BackKey { Button = button, Pressed = pressed });
            return button;
        }

        /// <summary>Writes a term under a round button.</summary>
        public Button Titled(string term, Hue hue = Hue.Violet, float width = 260)
        {
            button.Face.Text(term, width, 56, Lettering.Small).Outlined(hue).OneLine().Anchor(Corner.Bottom, 0, -18);
            return button;
        }
    }

    private sealed class BackKey : Component
    {
        public required Button Button { get; init; }
        public required Action Pressed { get; init; }

        protected override void Update()
        {
            if (!Keys.WentDown(Key.Escape) || !Button.Responds)
                return;
            // A system window keeps the key from the game's windows beneath it, but not from its own buttons.
            if (SystemOverlay.IsUp && Button.Node.FindAbove<SystemOverlay>() is null)
                return;

            var middle = Button.Node.Require<Image>().ScreenRect.Center;
            if (Pointer.HandlerOf<IPointerClickHandler>(Pointer.PressTarget(middle)?.Node) == Button.Node)
                Pressed();
        }
    }

    private static void Click() => SoundManager.Instance?.PlayAudioClip(AudioClip.Named("ui-click"));

    private static void Squash(Node face, bool pressed)
    {
        face.KillTweens();
        if (pressed)
            face.ScaleTo(new Vector2(0.94f, 0.86f), 0.06f).Unscaled();
        else
            face.ScaleTo(1, 0.3f).Eased(Ease.OutBack, overshoot: 4).Unscaled();
    }
}
