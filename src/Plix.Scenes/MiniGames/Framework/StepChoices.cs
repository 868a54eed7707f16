using Plix.Game.Ads;
using Plix.Game.MiniGames.Salon.Choices;
using Plix.Game.Story.StoryDoll;
using Plix.Scenes.Ads;

namespace Plix.Scenes.MiniGames.Framework;

/// <summary>Steps in which the player picks one of several things. A sprite "icon-ID" replaces a thing's own picture on its button.</summary>
public static class StepChoices
{
    public const float CardGap = 12;

    private const float LargestCard = 316;
    private const float IconShare = 0.82f;
    private const float PanelWidth = 1420;
    private const float PanelHeight = 390;
    private const float PanelRim = 36;
    private const float RestingY = 204;
    private const float SlideSeconds = 0.35f;

    /// <summary>The most choices that fit without scrolling.</summary>
    private const int WithoutArrows = 5;

    /// <summary>The room that the arrows of a longer row leave for its cards, which show whole at either end.</summary>
    private const float ScrolledWidth = PanelWidth - 260;
    private const int ScrolledInView = 4;

    extension(StepBuilder step)
    {
        /// <summary>The choice shows on the stage and is saved in a slot of the story, as its place in the list.</summary>
        /// <param name="locked">The place of a choice that costs an ad.</param>
        public StepBuilder Chooses(Slots slot, Prop[] choices, int? locked = null) =>
            step.Chooses(step.Salon.ChoicePanel(slot, choices, locked));

        /// <summary>The panel opens with the step, and its OK ends the step.</summary>
        public StepBuilder Chooses(ChooseSelectableItemPanel panel)
        {
            panel.okButton.Does(panel.OkButton);
            return step.OnReady(panel.OpenPanel);
        }

        /// <summary>The choice shows on the stage and is not saved.</summary>
        public StepBuilder Picks(params Prop[] choices)
        {
            var salon = step.Salon;
            var (root, ok, animator) = salon.SlidingPanel($"{step.Id}-panel");
            var row = root.Row("Choices", CardGap);
            var things = salon.Each(choices);
            var size = CardSize(things.Count);
            foreach (var thing in things)
                row.ChoiceCard($"Choice-{thing}", IconOf(salon, thing), size)
                    .Does(() => Present(salon, salon.Node(thing)));
            var panel = root.Add(
                new ChooseGameObjectPanel
                {
                    buttonContainer = row,
                    okButton = ok,
                    objectsToChoose = things.ConvertAll(thing => salon.Node(thing).Inactive()),
                    selectionFrame = root.Card("Frame", size, size, CardLook.Outline).Node.Inactive(),
                }
            );
            ok.Does(panel.ClosePanel).Does(salon.Game.EndCurePart);
            return step.OnReady(() =>
            {
                root.SetActive(true);
                animator.SetBool("IsOpen", true);
            });
        }
    }

    extension(SalonRig salon)
    {
        /// <summary>The scene's register of the story's choices.</summary>
        public StoryModSelector Selector => salon.Root.GetOrAdd<StoryModSelector>();

        /// <summary>A closed panel whose OK only closes it, for rules that open it themselves.</summary>
        /// <param name="justNumber">The choices are only icons: nothing is placed on the stage.</param>
        public ChooseSelectableItemPanel ChoicePanel(
            Slots slot,
            Prop[] choices,
            int? locked = null,
            bool justNumber = false
        )
        {
            var infos = salon
                .Each(choices)
                .Select(
                    (thing, id) =>
                        new ChoosePanelItemInfo
                        {
                            name = ChoosePanelItemInfo.NameFor(slot, id),
                            iconSprite = IconOf(salon, thing),
                            itemOnScene = justNumber
                                ? null
                                : salon.Node(thing).Inactive().Add(new SelectableItem { id = id, slotType = slot }),
                            locked = id == locked,
                        }
                )
                .ToList();
            List<SelectableItem> items = [.. infos.Select(info => info.itemOnScene).OfType<SelectableItem>()];
            salon.Selector.slots.Add(
                new()
                {
                    slotType = slot,
                    possibleItems = items,
                    defaultItem = items.FirstOrDefault(),
                }
            );
            if (locked is not null)
                salon.OffersAds();

            var (root, ok, _) = salon.SlidingPanel($"{slot}-panel");
            var scroll = infos.Count > WithoutArrows ? Scrolling(root) : null;
            var panel = scroll is null
                ? new ChooseSelectableItemPanel
                {
                    slotName = slot,
                    okButton = ok,
                    buttonContainer = root.Row("Choices", CardGap),
                }
                : new ChooseSelectableItemPanelWithScrollBar
                {
                    slotName = slot,
                    okButton = ok,
                    buttonContainer = scroll.scroll.Content,
                    scroll = scroll,
                };
            panel.panelItemInfos = infos;
            panel.justNumber = justNumber;
            panel.btnPrefab = new(() => ChoiceButton(CardSize(infos.Count)));
            panel.onSelectItem.Wire(() =>
                panel.CallAfter(0, () => Present(salon, infos[panel.selected].itemOnScene?.Node))
            );
            ok.Does(panel.ClosePanel);
            return root.Add(panel);
        }

        /// <summary>Keeps the tools of a choice's page from poking out over its panel: they come when it is made.</summary>
        public void HideToolsDuring(params string[] choiceSteps)
        {
            foreach (var choice in salon.Steps.Where(step => choiceSteps.Contains(step.Id)))
            {
                var page = salon.Steps.Where(step => step.PageNumber == choice.PageNumber);
                salon.Steps[choice.Index + 1].Brings([.. page.SelectMany(step => step.Stands)]);
            }
        }

        /// <summary>Makes a picture show the sprite whose place in the list is the slot's choice.</summary>
        public SelectionConnectedSprite Following(Slots slot, IEnumerable<string> sprites) =>
            new() { slot = slot, sprites = [.. sprites.Select((id, i) => new AvailableSprite(salon.Sprite(id), i))] };

        /// <summary>Gives the scene the window that offers a reward for an ad, once.</summary>
        public LoadingReward OffersAds() =>
            salon.Root.Find<LoadingReward>(includeInactive: true) ?? salon.Root.RewardOfferWindow();

        /// <summary>
        /// A hidden panel at the foot of the screen that slides in on its animator's "IsOpen". Its OK hides when pressed, and a
        /// hint points at its first card and then at OK.
        /// </summary>
        public (UiNode Root, Button Ok, Animator Animator) SlidingPanel(string name)
        {
            var root = salon
                .Table.Canvas.Panel(name, PanelWidth, PanelHeight)
                .Anchor(Corner.Bottom, 0, -PanelHeight)
                .Inactive();
            var ok = root.RoundButton("Ok", Icon.Check, hue: Hue.Mint, size: 220).Anchor(Corner.TopRight, -120, 130);
            ok.Does(() => ok.Node.SetActive(false)).Node.Inactive().Add(new Sway { Swell = 0.06f, Seconds = 0.9f });
            salon.Hints.Tap(ok).options.Add(HintableGameObject.HandlingOptions.InvokeOnEnable);
            var hint = salon.Hints.Tap(root.Ui("HintSpot", 0, 0));

            var animator = root.Add<Animator>();
            animator.State("Closed").When("IsOpen", true, to: "Opening");
            animator
                .State(
                    Slide("Opening", -PanelHeight, RestingY)
                        .Cue(SlideSeconds, () =>
                        {
                            hint.targetForPointer = FirstCard(root);
                            hint.RegisterSelf();
                        })
                )
                .When("IsOpen", false, to: "Closing");
            animator
                .State(
                    Slide("Closing", RestingY, -PanelHeight).Cue(0, () => HintProvider.Instance?.UnregisterHint(hint))
                )
                .When("IsOpen", true, to: "Opening");
            return (root, ok, animator);

            Clip Slide(string state, float from, float to) =>
                new Clip(state, SlideSeconds).Float(y => root.At(0, y), (0, from), (SlideSeconds, to));
        }
    }

    /// <summary>The card that a panel's hint points at: the first, the choice a story takes when none was made.</summary>
    private static Node? FirstCard(UiNode root) =>
        root.Find<ChooseSelectableItemPanel>(includeInactive: true)?.buttons.FirstOrDefault()?.Node
        ?? root.Find<ChooseGameObjectPanel>(includeInactive: true)?.buttons.FirstOrDefault()?.Node;

    /// <summary>The largest cards that a panel has room for.</summary>
    public static float CardSize(int count) =>
        count > WithoutArrows
            ? (ScrolledWidth - CardGap) / ScrolledInView - CardGap
            : MathF.Min(LargestCard, (PanelWidth - 2 * PanelRim + CardGap) / count - CardGap);

    public static Button ChoiceCard(this UiNode row, string name, Sprite? icon, float size)
    {
        var button = row.CardButton(name, picture: null, size: size);
        if (icon is not null)
            button.Face.Picture(icon, size * IconShare).Named("Icon");
        return button;
    }

    private static Sprite IconOf(SalonRig salon, Prop thing) =>
        salon.Has($"icon-{thing}")
            ? salon.Sprite($"icon-{thing}")
            : thing.Node?.Find<SpriteRenderer>(includeInactive: true)?.Sprite ?? salon.Sprite(thing.ToString());

    private static void Present(SalonRig salon, Node? chosen)
    {
        SoundManager.Instance?.PlayAudioClip("sparkle");
        if (chosen?.Find<SpriteRenderer>(includeInactive: true) is not { } picture)
            return;

        var sparkle = salon.Effect(Fx.Sparkle, picture.Bounds.Center);
        sparkle.Stopped.AddListener(sparkle.Node.Destroy);
        sparkle.Play();
    }

    private static ScrollWithArrows Scrolling(UiNode root) =>
        root.Add(
            new ScrollWithArrows
            {
                scroll = root.ScrollRow("Choices", ScrolledWidth, PanelHeight - PanelRim, CardGap),
                arrowPrev = root.RoundButton("Previous", Icon.Left, hue: Hue.Violet, size: 140).Anchor(Corner.Left, 70),
                arrowNext = root.RoundButton("More", Icon.Right, hue: Hue.Violet, size: 140).Anchor(Corner.Right, -70),
                velocity = 1400,
            }
        );

    private static SelectionPanelButton ChoiceButton(float size)
    {
        var root = new UiNode("Choice", size, size) { Layer = Layers.UI };
        var button = root.CardButton("Choose", picture: null, size: size);
        var padlock = root.BareButton("Lock", size, size);
        padlock.Face.Picture(Emblem.Lock, 110).Anchor(Corner.BottomLeft, 56, 60);
        padlock.Face.Picture(Icon.Video, 80, Hue.Violet.Main).Anchor(Corner.BottomRight, -56, 50);

        var animator = padlock.Node.Add<Animator>();
        animator.State("Locked").On("unlock", to: "Unlock");
        animator.State(new Clip("Unlock", 0.5f).Scale(padlock.Face, (0, 1), (0.2f, 1.3f), (0.5f, 0)));
        padlock.Node.Add(new LockButton { animator = animator, unlockClip = root.Sound("unlock") });
        return root.Add(
            new SelectionPanelButton
            {
                btn = button,
                icon = button.Face.Picture(Emblem.Star, size * IconShare),
                selectedFrameImage = button.Face.Card("Frame", size, size, CardLook.Outline),
                lockObject = padlock.Node,
            }
        );
    }
}
